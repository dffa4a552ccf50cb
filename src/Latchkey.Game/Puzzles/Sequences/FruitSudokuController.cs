using Latchkey.Game.Core.Save;
using Latchkey.Game.Core.Sound;
using Latchkey.Game.World.Nodes;

namespace Latchkey.Game.Puzzles.Sequences;

/// <summary>
/// Nine fruit tiles stepped on in the fixed order 0 3 4 1 2 5 8 7 6: each right tile stays down, a wrong one
/// springs the others back up and stays down itself until it is left. The tiles stepped on are saved at once.
/// </summary>
public sealed class FruitSudokuController : Component
{
    public const string SaveId = "LV8MonkeySudoku";
    public const float PressSeconds = 0.3f;

    public ButtonInfo[] buttonList = [];
    public readonly int[] correctCode = [0, 3, 4, 1, 2, 5, 8, 7, 6];
    public List<int> inputCodeList = [];
    public int currentIndex;
    public SaveObject<List<int>>? saveObject;
    public float heightOffset = 0.11f;
    public bool onErrorFloor;
    public AudioClip? SoundEffect;
    public NodeController? successNode;

    protected override void OnStart()
    {
        saveObject = new SaveObject<List<int>>(SaveId, [], isSystem: false);
        inputCodeList = saveObject.value;
        currentIndex = inputCodeList.Count;
        foreach (var tile in buttonList)
        {
            if (tile.buttonSprite is not { } t) continue;
            tile.heightYPos = t.Transform.LocalPosition.Y;
            tile.lowYPos = tile.heightYPos - heightOffset;
            if (!inputCodeList.Contains(tile.buttonIndex)) continue;
            t.Transform.LocalPosition = t.Transform.LocalPosition with { Y = tile.lowYPos };
            tile.clickArea?.SetActive(false);
        }
    }

    public void InputCode(int code)
    {
        if (code < 0 || code >= buttonList.Length || currentIndex >= correctCode.Length) return;
        var pressed = buttonList[code];
        if (code == correctCode[currentIndex])
        {
            pressed.clickArea?.SetActive(false);
            currentIndex++;
            inputCodeList.Add(code);
            saveObject?.SetValue(inputCodeList, true);
        }
        else
        {
            foreach (var tile in inputCodeList.Where(i => i >= 0 && i < buttonList.Length).Select(i => buttonList[i]))
            {
                if (tile.buttonSprite is { } t)
                {
                    // A tile still sinking from a quick press would otherwise end down again.
                    Tweens.Kill(t.Transform);
                    t.Transform.LocalPosition = t.Transform.LocalPosition with { Y = tile.heightYPos };
                }
                tile.clickArea?.SetActive(true);
            }
            Play();
            inputCodeList.Clear();
            saveObject?.SetValue(inputCodeList, true);
            onErrorFloor = true;
            currentIndex = 0;
        }
        Move(pressed, pressed.lowYPos);
        Play();
        if (currentIndex == correctCode.Length) successNode?.CheckCompletion();
    }

    /// <summary>The wrong tile is left: it springs back up.</summary>
    public void LeaveButton(int code)
    {
        if (!onErrorFloor || code < 0 || code >= buttonList.Length) return;
        Move(buttonList[code], buttonList[code].heightYPos);
        onErrorFloor = false;
        Play();
    }

    private static void Move(ButtonInfo tile, float y)
    {
        if (tile.buttonSprite is { } t) t.Transform.LocalMoveTo(t.Transform.LocalPosition with { Y = y }, PressSeconds);
    }

    private void Play()
    {
        if (SoundEffect is not null) SoundManager.PlayerEffectSound(SoundEffect, false);
    }

    /// <summary>A tile: its picture, its code, what takes its taps, and where it stands raised and pressed.</summary>
    public sealed class ButtonInfo
    {
        public SceneObject? buttonSprite;
        public int buttonIndex;
        public SceneObject? clickArea;
        public float heightYPos;
        public float lowYPos;
    }
}
