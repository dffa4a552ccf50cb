using Latchkey.Game.Core.Save;

namespace Latchkey.Game.Meta.Analytics;

/// <summary>One-time flags kept in the save.</summary>
public static class NoltCommonUtils
{
    /// <summary>True the first time it is asked with <paramref name="name"/>, false ever after, across restarts too.</summary>
    public static bool OnlyOnce(string name, bool isSystem = true)
    {
        var unused = new SaveObject<bool>(name, true, isSystem);
        if (!unused.value)
        {
            Log.Info("OnlyOnce判断-已调用过,不可再次调用：" + name);
            return false;
        }
        unused.SetValue(false, true);
        Log.Info("OnlyOnce判断-开始调用：" + name);
        return true;
    }
}
