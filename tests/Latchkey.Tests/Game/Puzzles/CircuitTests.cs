/*
 * Plays a four-switch circuit board with taps and checks where the power goes, what is saved and
 * when the board counts as solved. Board.Make builds the scene and runs one step, Tap presses a
 * switch and lets the picture settle, and Wire reads the result off the screen. A switch's own
 * state, its supply and its wire are checked separately, because they can differ. The reload test
 * shares one MemorySaves between two runs, so the second board starts from what the first one
 * stored.
 */
using Latchkey.Game.Puzzles.Circuits;
using Latchkey.Tests.Engine.Input;
using Latchkey.Tests.Engine.Widgets;
using Latchkey.Tests.Game.World;

namespace Latchkey.Tests.Game.Puzzles;

public sealed class CircuitTests
{
    // The mains A feeds B and its partner D; B feeds C, the finishing switch. B and D exclude each other.
    private sealed class Board
    {
        public required 电梯电路谜题 Puzzle;
        public required 电梯电路开关 A, B, C, D;
        public required PuzzleScene.Completes Solved;

        public static Board Make(TestRun run)
        {
            var scene = PuzzleScene.Make();
            var (node, solved) = KitScene.NodeWith<PuzzleScene.Completes>(scene, "Solved");
            var x = -400f;
            // Adds 200 to x before using it, so the calls for a, b, c and d land at -200, 0, 200
            // and 400. At 150 wide the click areas stay 50 apart and a tap hits one switch only.
            // The wire starts at alpha 0, so any later visibility comes from the puzzle. The
            // saveID depends on the name alone, which lets a board built in a second run find the
            // same state.
            电梯电路开关 Switch(string name, bool powered = false)
            {
                var obj = Widget.Make(name, new Vector2(x += 200, 0), new Vector2(150, 150));
                var wire = scene.Create(name + "-wire").AddComponent<Image>();
                wire.color = wire.color with { A = 0 };
                var on = obj.AddChild("on");
                on.SetActive(false);
                return obj.AddComponent(new 电梯电路开关
                {
                    ClickArea = obj.AddComponent<Image>(),
                    Switch_Off = obj.AddChild("off"),
                    Switch_On = on,
                    Lines = [wire],
                    hasElectric = powered,
                    saveID = "switch-" + name,
                });
            }
            var (a, b, c, d) = (Switch("a", powered: true), Switch("b"), Switch("c"), Switch("d"));
            a.nextSwitch = [b, d];
            b.nextSwitch = [c];
            (b.groupSwitch, d.groupSwitch) = ([d], [b]);
            var puzzle = scene.Create("Board").AddComponent(new 电梯电路谜题 { SwitchList = [a, b, c, d], finishSwitch = c, successNode = node });
            run.Steps(1);
            return new Board { Puzzle = puzzle, A = a, B = b, C = c, D = d, Solved = solved };
        }

        public void Tap(TestRun run, 电梯电路开关 s)
        {
            var at = s.Transform.Position2;
            Touch.Tap(run, at.X, at.Y);
            // The tests compare alpha with exactly 0 or 1, so the wires need time to settle before
            // they are read.
            run.Seconds(0.4);
        }
    }

    private static float Wire(电梯电路开关 s) => s.Lines[0].color.A;

    [Fact]
    public void Power_reaches_a_switch_only_through_switched_on_switches_and_a_partner_cuts_it_off()
    {
        using var run = new TestRun();
        var board = Board.Make(run);
        board.Tap(run, board.C);
        // C is on but has no supply, so its wire stays dark.
        Assert.Equal((true, false, 0f), (board.C.isOpen, board.C.hasElectric, Wire(board.C)));
        board.Tap(run, board.B);
        Assert.Equal((0f, 0f), (Wire(board.B), Wire(board.C)));

        // Its partner switches B off; with the mains on, the power runs to D and stops there.
        board.Tap(run, board.D);
        Assert.Equal((false, true), (board.B.isOpen, board.D.isOpen));
        Assert.True(board.B.Switch_Off!.ActiveSelf);
        board.Tap(run, board.A);
        Assert.Equal((1f, 0f, 0f, 1f), (Wire(board.A), Wire(board.B), Wire(board.C), Wire(board.D)));
        // A feeds B even while B is off, so B has power with a dark wire and passes nothing on to
        // C.
        Assert.Equal((true, false), (board.B.hasElectric, board.C.hasElectric));
        Assert.Equal(0, board.Solved.runs);

        // A tap never switches a switch off.
        board.Tap(run, board.D);
        Assert.True(board.D.isOpen);

        // Turning B on cuts D off and completes A, B, C, which solves the board because C is the
        // finishing switch.
        board.Tap(run, board.B);
        run.Steps(2);
        Assert.Equal((1f, 1f, 0f), (Wire(board.B), Wire(board.C), Wire(board.D)));
        Assert.Equal((1, false), (board.Solved.runs, board.Puzzle.canClick));
    }

    [Fact]
    public void The_board_comes_back_as_saved_with_its_power_and_a_solved_board_ignores_taps()
    {
        var saves = new MemorySaves();
        using (var run = new TestRun(saves: saves))
        {
            var board = Board.Make(run);
            // D goes on before B, so the last tap both switches D off and closes the path to C.
            foreach (var s in new[] { board.A, board.D, board.C, board.B }) board.Tap(run, s);
            run.Steps(2);
            Assert.Equal(1, board.Solved.runs);
        }
        using (var again = new TestRun(saves: saves))
        {
            var board = Board.Make(again);
            again.Seconds(0.4);
            Assert.Equal((true, true, false), (board.B.isOpen, board.C.hasElectric, board.D.isOpen));
            Assert.Equal((1f, 1f), (Wire(board.B), Wire(board.C)));
            Assert.True(board.C.Switch_On!.ActiveSelf);
            Assert.False(board.Puzzle.canClick);
            board.Tap(again, board.D);
            // Restoring a solved board must not run its success node again, hence a count of 0 in
            // the new run.
            Assert.Equal((false, 0), (board.D.isOpen, board.Solved.runs));
        }
    }

    [Fact]
    public void The_switch_check_reads_the_on_state_alone()
    {
        using var run = new TestRun();
        var board = Board.Make(run);
        var check = board.C.Object.AddComponent(new 开关检测 { KaiGuan = board.C });
        Assert.False(check.Check());
        board.Tap(run, board.C);
        // Nothing feeds C here, so a check that looked at power would still answer false.
        Assert.Equal((true, false), (check.Check(), board.C.hasElectric));
    }
}
