using Latchkey.Game.Core.Save;
using Latchkey.Game.Core.Settings;
using Latchkey.Game.World.Nodes;

namespace Latchkey.Game.Levels.Overlay.Items;

/// <summary>Holds while exactly <see cref="targetItemCount"/> of the item are held, as saved; none held counts as 0.</summary>
public class ItemCountCheck : Component, INodeCompletionCheck
{
    public int targetItemIndex;
    public int targetItemCount;

    public bool Check()
    {
        var title = (GameSetting.Main?.SaveTitle ?? new GameSetting.SaveTitles()).LevelItemTitle;
        var saved = new SaveObject<List<LevelSubRootScript.ItemInfo>>(title, [], isSystem: false, groupId: 0);
        var held = saved.value.Find(i => i.itemIndex == targetItemIndex);
        return held is null ? targetItemCount == 0 : held.itemCount == targetItemCount;
    }
}
