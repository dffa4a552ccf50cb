namespace Latchkey.Game.World.Props;

/// <summary>
/// A one-shot reveal: each time the object is switched on, the effect's "_progress" runs from 0 to 1, then the
/// object switches itself off and its node checks itself.
/// </summary>
public sealed class ShaderAnimScript1 : Component
{
    public const string ProgressProperty = "_progress";
    private const float RevealSeconds = 0.8f;

    public Material? animMat;
    public NodeController? finishNC;

    protected override void OnEnable()
    {
        var mat = animMat!;
        mat.SetFloat(ProgressProperty, 0);
        Tween.To(() => mat.GetFloat(ProgressProperty), v => mat.SetFloat(ProgressProperty, v), 1f, RevealSeconds, this)
            .WithEase(Ease.Linear)
            .OnComplete(() =>
            {
                Object.SetActive(false);
                finishNC?.CheckCompletion();
            });
    }
}
