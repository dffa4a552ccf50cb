/*
 * Takes one large level cell from locked, through two rewarded adverts, to entering its level. The
 * level record and the cell template are small texts added to the stage's content, and the cell is
 * placed under the Large list before that list is opened. Each reward is granted by hand through
 * the stage's Sdk, followed by two steps for the cell to refresh.
 */
using System.Text;
using Latchkey.Game.Core.Panels;
using Latchkey.Game.Levels.Catalogue;
using Latchkey.Game.Levels.Play;
using Latchkey.Game.Levels.Selection;
using Latchkey.Tests.Game.Core.Frame;

namespace Latchkey.Tests.Game.Levels.Selection;

public sealed class LargeLevelCellTests
{
    /// <summary>
    /// AdUnlockCount is what the counter is measured against: "(0/2)" at first, "(1/2)" after one
    /// advert.
    /// </summary>
    private const string Record = """
        LevelTitleInfo:
          ID: big
          Key: big
          TitleMlsID: test-title-8
          Type: LargeLevel
          RequirementTag: 1
          AdUnlockCount: 2
        """;

    private const string Cell = """
        use: ../levels/lists/large-cell
        level: big
        at: [0, 300]
        """;

    [Fact]
    public void A_large_cell_opens_after_its_adverts_and_enters_its_level()
    {
        // Filled inside the author callback, because the record can be loaded only after the stage
        // has taken in the extra content. It is kept to compare with the level entered at the end.
        LevelTitleInfo? big = null;
        using var s = new ListsStage(
            more: content =>
            {
                content.Files["test/big.asset.yaml"] = Encoding.UTF8.GetBytes(Record);
                content.Files["test/large.template.yaml"] = Encoding.UTF8.GetBytes(Cell);
            },
            author: c =>
            {
                big = AssetLibrary.Current.Load<LevelTitleInfo>("test/big").WaitForCompletion()!;
                c.infoList.Add(big);
            });
        var cell = UiStage.Place("test/large", s.Lists.Find("Large")!).GetComponent<LargeLevelCellScript_Temp>()!;
        s.Open(2);
        Assert.Equal((false, true, "(0/2)", "--"), (cell.UnlockedPanel!.ActiveSelf, cell.LockedPanel!.ActiveSelf, cell.AdCounterText!.text, cell.IAPPriceText!.text));
        Assert.Equal("Statue Garden", cell.TitleText!.text);
        s.Shot("large-cell-locked");

        s.Run.Tap(cell.AdButton!.Object);
        s.Sdk.Reward();
        s.Run.Steps(2);
        Assert.Equal("(1/2)", cell.AdCounterText.text);
        s.Run.Tap(cell.AdButton.Object);
        s.Sdk.Reward();
        s.Run.Steps(2);
        // The second reward swaps the panels without the list being reopened; opened does not mean
        // completed, so CompletePanel stays off.
        Assert.Equal((true, false, false), (cell.UnlockedPanel.ActiveSelf, cell.LockedPanel.ActiveSelf, cell.CompletePanel!.ActiveSelf));
        s.Shot("large-cell-open");

        s.Run.Tap(cell.StartButton!.Object);
        // The very object that was added to the catalogue must become the current level, not an
        // equal one.
        Assert.Same(big, LevelManager.CurrentLevelData);
        MessageBroker.Publish(new PanelMessage { type = PanelMessage.PanelType.LevelSelectionPanel, close = true });
        Assert.Empty(s.Run.Errors);
    }
}
