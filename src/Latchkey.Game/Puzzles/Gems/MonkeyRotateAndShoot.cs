/*
 * Keeps one of up to four pose objects active, chosen by currentDirection, which is restored at
 * start and stepped and saved by ChangeMonkeyDirection. ShootArrow reads that direction and tests
 * which targets are active at the moment of the shot. It launches a short-lived arrow copy at
 * once, while most hits, with their sounds and node checks, follow after HitSeconds.
 */
using Latchkey.Game.Core.Save;
using Latchkey.Game.Core.Sound;
using Latchkey.Game.World.Nodes;

namespace Latchkey.Game.Puzzles.Gems;

/// <summary>
/// The monkey archer: turned through four directions and shooting, with what an arrow does depending on its
/// direction and on what stands in its way. The direction is saved at once.
/// </summary>
public sealed class MonkeyRotateAndShoot : Component
{
    public const string SaveId = "Lv8MonkeyDirectionData";
    public const int Directions = 4;
    public const float ArrowSeconds = 1.5f;
    public const float HitSeconds = 0.4f;
    public const string UpWallClip = "向上发射_碰撞墙壁";
    public const string LeftThroughClip = "向左发射_穿过";

    public List<SceneObject> monkeyRotateObjects = [];
    public List<SceneObject> arrowObjects = [];
    public SaveObject<int>? saveObject;
    /// <summary>
    /// CheckMonkeyDirectionAction compares this with its own Dir, so renumbering the directions
    /// changes what those checks mean.
    /// </summary>
    public int currentDirection;
    public SceneObject? monkeyMask;
    public SceneObject? littleMonkey;
    public SceneObject? redGem;
    public SceneObject? blueGem;
    public NodeController? breakMonkey;
    public NodeController? changeGemColor;
    public NodeController? changeOtherGemColor;
    public AudioClip? soundEffect;
    public AudioClip? soundEffect_SendArrow;
    public AudioClip? soundEffect_ArrowClick;

    protected override void OnStart()
    {
        saveObject = new SaveObject<int>(SaveId, 0, isSystem: false);
        // Clamped because a saved number outside 0 to 3 would match no pose and select no shot.
        currentDirection = Math.Clamp(saveObject.value, 0, Directions - 1);
        for (var i = 0; i < monkeyRotateObjects.Count; i++) monkeyRotateObjects[i].SetActive(i == currentDirection);
    }

    public void ChangeMonkeyDirection()
    {
        Play(soundEffect);
        Monkey(currentDirection)?.SetActive(false);
        // Wraps round: 0, 1, 2, 3, then 0 again.
        currentDirection = (currentDirection + 1) % Directions;
        Monkey(currentDirection)?.SetActive(true);
        saveObject?.SetValue(currentDirection, true);
    }

    public void ShootArrow()
    {
        Play(soundEffect);
        Play(soundEffect_SendArrow);
        var arrow = Arrow();
        // Direction 0 has no case: its shot only plays the sounds and flies the arrow.
        switch (currentDirection)
        {
            case 1:
                changeOtherGemColor?.CheckCompletion();
                break;
            // Guarded cases must stand before the plain one of the same number, which takes the
            // shots they let through. The guard is read now, so a mask hidden during the delay
            // still counts as hit.
            case 2 when Shown(monkeyMask):
                Later(() =>
                {
                    breakMonkey?.CheckCompletion();
                    Play(soundEffect_ArrowClick);
                });
                break;
            case 2:
                if (!Shown(littleMonkey)) arrow?.GetComponent<ClipPlayer>()?.Play(UpWallClip);
                Later(() => Play(soundEffect_ArrowClick));
                break;
            // Blue is tested before red, so with both gems active the shot acts on the blue one.
            case 3 when Shown(blueGem):
                Later(() =>
                {
                    Play(soundEffect_ArrowClick);
                    changeGemColor?.CheckCompletion();
                });
                break;
            case 3 when Shown(redGem):
                Play(soundEffect_SendArrow);
                Later(() => Play(soundEffect_ArrowClick));
                break;
            // Reached with neither gem active: the arrow plays its fly-through clip and no hit
            // follows.
            case 3:
                arrow?.GetComponent<ClipPlayer>()?.Play(LeftThroughClip);
                Play(soundEffect_SendArrow);
                break;
        }
    }

    /// <summary>A copy of this direction's arrow under the monkey, gone after its flight.</summary>
    private SceneObject? Arrow()
    {
        // Without an arrow or a pose for this direction the result is null; the shot still goes
        // on, only with no arrow to see.
        if (currentDirection >= arrowObjects.Count || Monkey(currentDirection) is not { } monkey) return null;
        var arrow = SceneObject.Instantiate(arrowObjects[currentDirection], monkey);
        arrow.SetActive(true);
        // At 1.5 seconds the copy outlasts the hit at 0.4, so it is still there when the hit
        // sounds.
        Ticks.After(ArrowSeconds).Subscribe(_ => arrow.Destroy()).AddTo(this);
        return arrow;
    }

    private void Later(Action hit) => Ticks.After(HitSeconds).Subscribe(_ => hit()).AddTo(this);

    private SceneObject? Monkey(int direction) => direction < monkeyRotateObjects.Count ? monkeyRotateObjects[direction] : null;

    /// <summary>
    /// An unassigned object counts as not shown, so the shot falls through to the next case.
    /// </summary>
    private static bool Shown(SceneObject? obj) => obj is { IsActive: true };

    private static void Play(AudioClip? clip)
    {
        if (clip is not null) SoundManager.PlayerEffectSound(clip, false);
    }
}
