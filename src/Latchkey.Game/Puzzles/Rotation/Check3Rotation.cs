namespace Latchkey.Game.Puzzles.Rotation;

/// <summary>Shows its target once every ring stands upright, within ten degrees either way.</summary>
public sealed class Check3Rotation : Component
{
    public const float Tolerance = 10;

    public Transform[] gos = [];
    public SceneObject? target;
    public bool isOK;

    /// <summary>Kept for the scene's sake; the tolerance is fixed.</summary>
    public float Offset = 10;

    public void Check()
    {
        if (isOK) return;
        Log.Info("开始检测：");
        for (var i = 0; i < gos.Length; i++)
        {
            var angle = gos[i].LocalAngle;
            Log.Info($"{i}的角度：{angle}");
            if (angle is not (>= -Tolerance and <= Tolerance or >= 360 - Tolerance and <= 360 + Tolerance))
            {
                Log.Info($"不合格的圈:{i}");
                return;
            }
            Log.Info($"合格的圈：{i}");
        }
        isOK = true;
        target?.SetActive(true);
    }
}
