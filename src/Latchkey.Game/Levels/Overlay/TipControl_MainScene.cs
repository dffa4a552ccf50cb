
namespace Latchkey.Game.Levels.Overlay;

/// <summary>A hint marker on the map standing for the close-up points of the close-ups opened at it.</summary>
public class TipControl_MainScene : Component
{
    public uint RoomTag;
    public List<int> targetFeatureIndexList = [];
    public List<string> otherSubTipIdList = [];
    public string ID = "";

    /// <summary>The listed point ids, then those of each listed close-up, without repeats.</summary>
    public IEnumerable<string> SubTipIds
    {
        get
        {
            var overlay = LevelSubRootScript.Instance;
            var ids = new List<string>(otherSubTipIdList);
            foreach (var index in targetFeatureIndexList) ids.AddRange(overlay?.GetFeatureTipIdList(index) ?? []);
            return ids.Distinct();
        }
    }

    /// <summary>True while one of its close-up points is registered, unlocked and not passed.</summary>
    public bool IsOpen => SubTipIds.Any(id => TipControl_SubScene.IdDic.TryGetValue(id, out var point) && point.Unlock && !point.Passed);
}
