/*
 * Restores the map's lamps from the saved count of stones entered, then follows the lock's
 * messages, fading one lamp in or all out; it only reads the save.
 */
using Latchkey.Game.Core.Save;

namespace Latchkey.Game.Puzzles.Stones;

/// <summary>The flip-stone lock's lamps on the map: lamp j shows the symbol of code j + 1, lit while it is entered.</summary>
public sealed class ShiPanInSceneController : Component
{
    public const float FadeSeconds = 0.3f;

    public SpriteRenderer[] CodeRenderer = [];
    public SaveObject<int>? saveObject;

    /// <summary>
    /// Must match the lock's own correctCode, or a restored count would light other lamps than the
    /// messages did.
    /// </summary>
    private static readonly int[] Code = [4, 1, 3, 2];

    protected override void OnStart()
    {
        saveObject = new SaveObject<int>(ShiPanController.SaveId, 0, isSystem: false);
        var entered = Math.Clamp(saveObject.value, 0, Code.Length);
        for (var i = 0; i < entered; i++)
        {
            // Entry order picks the lamp: a saved count of 2 lights lamps 3 and 0.
            if (Lamp(Code[i] - 1) is { } lamp) lamp.color = Rgba.White;
        }
        MessageBroker.Receive<ShiPanController.ShiPanMessage>().Subscribe(m =>
        {
            if (m.codeIndex >= 0) Lamp(m.codeIndex)?.FadeTo(1, FadeSeconds);
            else
            {
                foreach (var lamp in CodeRenderer) lamp.FadeTo(0, FadeSeconds);
            }
        }).AddTo(this);
    }

    /// <summary>
    /// Null for an index without a renderer, so callers skip that lamp.
    /// </summary>
    private SpriteRenderer? Lamp(int index) => index >= 0 && index < CodeRenderer.Length ? CodeRenderer[index] : null;
}
