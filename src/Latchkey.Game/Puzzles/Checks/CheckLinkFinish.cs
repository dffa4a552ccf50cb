using Latchkey.Game.World.Nodes;

namespace Latchkey.Game.Puzzles.Checks;

/// <summary>Runs its node when every listed slider stands exactly at its middle, 0.5; an empty list passes.</summary>
public sealed class CheckLinkFinish : Component
{
    public const float Middle = 0.5f;

    public List<Slider> sliderToPoints = [];
    public NodeController? finishNode;

    public void CheckSlider()
    {
        if (sliderToPoints.All(s => s.value == Middle)) finishNode?.CheckCompletion();
    }
}
