/*
 * Judges statue codes and keeps a saved count of the wrong ones. OnStart registers the component
 * as the live judge and loads that count; EnterCode, reached through Instance, then completes the
 * success node or raises the count.
 */
using Latchkey.Game.Core.Save;
using Latchkey.Game.World.Nodes;

namespace Latchkey.Game.Puzzles.Sequences;

/// <summary>The statues' judge on the map: statue 1 is the answer; the second and third wrong statues each run a node of their own.</summary>
public sealed class ShenXiangControllerInScene : Component
{
    public const int RightCode = 1;

    private static readonly RunLocal<Holder> live = new(() => new Holder());

    public SaveObject<int>? errorCountSave;
    public string saveId = "ShenXiangControllerInSceneID";
    public int errorCount;
    public NodeController? Count2Node;
    public NodeController? Count3Node;
    public NodeController? successNode;

    /// <summary>
    /// A destroyed judge reads as null, so callers must allow for none.
    /// </summary>
    public static ShenXiangControllerInScene? Instance => live.Value.Judge is { IsDestroyed: false } judge ? judge : null;

    protected override void OnStart()
    {
        live.Value.Judge = this;
        errorCountSave = new SaveObject<int>(saveId, 0, isSystem: false);
        errorCount = errorCountSave.value;
    }

    public void EnterCode(int codeIndex)
    {
        if (codeIndex == RightCode)
        {
            successNode?.CheckCompletion();
            return;
        }
        // Repeats of one statue count too: codes 0, 0, 2 run Count2Node, then Count3Node; a fourth
        // only raises the count.
        errorCount++;
        errorCountSave?.SetValue(errorCount, true);
        if (errorCount == 2) Count2Node?.CheckCompletion();
        else if (errorCount == 3) Count3Node?.CheckCompletion();
    }

    private sealed class Holder
    {
        public ShenXiangControllerInScene? Judge;
    }
}
