using Latchkey.Game.Core.Save;
using Latchkey.Game.World.Dispatch;
using Latchkey.Game.World.Nodes;

namespace Latchkey.Game.Puzzles.Sequences;

/// <summary>
/// The tongue stretch: six right presses in the fixed order 1 1 0 1 0 0 stretch a stone face's tongue to its full
/// length; a wrong one pulls it back. The steps are saved at once. Heights are kept in the tongue's parent's space,
/// so that the tongue stays in its face when the screen the face is shown on moves with the camera.
/// </summary>
public sealed class 伸舌头控制 : Warden_Init
{
    public const int Steps = 6;
    public const float StepSeconds = 0.3f;
    public const float BackSeconds = 1;

    public Transform? tongueTran;
    public Transform? endPos;
    public readonly int[] correctOrder = [1, 1, 0, 1, 0, 0];
    public NodeController? successNode;
    public int currentIndex;
    public string saveID = "xinzengguanqiashenshetou";
    public SaveObject<int>? saveObject;
    public float perDistince;
    public float startPos;
    public bool isClose;
    public SceneObject? 对话气泡;

    public override void Initialize()
    {
        if (tongueTran is null || endPos is null) return;
        startPos = tongueTran.LocalPosition.Y;
        perDistince = (InTongueParent(endPos.Position).Y - startPos) / Steps;
        saveObject = new SaveObject<int>(saveID, 0, isSystem: false);
        currentIndex = Math.Clamp(saveObject.value, 0, Steps);
        Place(0);
    }

    public void InputCode(int n)
    {
        if (对话气泡 is { IsActive: true } || isClose || currentIndex >= Steps || tongueTran is null) return;
        if (n == correctOrder[currentIndex])
        {
            currentIndex++;
            Place(StepSeconds);
            if (currentIndex == Steps) successNode?.CheckCompletion();
            saveObject?.SetValue(currentIndex, true);
            return;
        }
        isClose = true;
        currentIndex = 0;
        Place(BackSeconds);
        Ticks.After(BackSeconds).Subscribe(_ => isClose = false).AddTo(this);
        saveObject?.SetValue(0, true);
    }

    private void Place(float seconds)
    {
        var to = tongueTran!.LocalPosition with { Y = startPos + perDistince * currentIndex };
        if (seconds <= 0) tongueTran.LocalPosition = to;
        else tongueTran.LocalMoveTo(to, seconds);
    }

    private Vector2 InTongueParent(Vector3 world) =>
        tongueTran!.Parent?.InverseTransformPoint(new Vector2(world.X, world.Y)) ?? new Vector2(world.X, world.Y);
}
