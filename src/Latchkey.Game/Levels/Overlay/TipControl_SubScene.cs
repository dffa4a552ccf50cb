namespace Latchkey.Game.Levels.Overlay;

/// <summary>
/// A close-up's hint point: a step of the level that the player has or has not done yet, kept in the level's
/// saved progress under its id.
/// </summary>
public class TipControl_SubScene : Warden_Init
{
    public string id = "";

    public SaveObject<bool>? passed;

    public bool Passed => passed?.value ?? false;

    public override void Initialize()
    {
        id = id.Trim();
        passed = new SaveObject<bool>(id, false, false, 0);
    }

    public void Pass() => passed?.SetValue(true, true);

    public void Undo() => passed?.SetValue(false, true);
}
