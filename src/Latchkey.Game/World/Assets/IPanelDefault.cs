namespace Latchkey.Game.World.Assets;

/// <summary>A panel that says whether its placed copy starts shown.</summary>
public interface IPanelDefault
{
    bool defaultActive { get; }
}
