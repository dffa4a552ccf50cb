/*
 * Builds a small playable level from inline drawings, templates and tables, and drives it in a
 * headless game through taps and drags at fixed screen points. The constructor copies the
 * repository's content into memory, lays the yard's files over it and hands the result to the
 * host. Enter must come next: it starts the game, passes the start screen and enters the level,
 * after which Tap, Drag and Shoot act on the running scene. The constants depend on one another:
 * templates name shapes by their drawing ids, and numbers such as an item or dialogue pick entries
 * by position in the level's record.
 */
using System.Text;
using Latchkey.Dev.Hosting;
using Latchkey.Game.Core.Settings;
using Latchkey.Game.Levels.Catalogue;
using Latchkey.Game.Levels.Play;

namespace Latchkey.Tests.Game.Levels.Kit;

/// <summary>
/// A small level made only of the level kit, played on the game's own content: a yard (room 2) with a crate that
/// opens a close-up holding a key (item 0), a gate that takes the key and finishes the level, a puddle to slip in
/// (failure 0), Soot to talk to (dialogue 0, and a long dialogue 1) and a door to the shed (room 4). It is written here, not shipped. The shots of every screen are
/// kept under artifacts/shots/level-kit for a look.
/// </summary>
public sealed class YardLevel : IDisposable
{
    /// <summary>
    /// Prefix that Add puts before each file name. SceneInfo and the catalogue text spell the
    /// folder out themselves (levels/yard/level, yard/info), so a new folder name has to be changed
    /// there too.
    /// </summary>
    public const string Folder = "levels/yard/";

    /// <summary>Screen points of the drawing (pixels, y down), which the kit shows where they are drawn.</summary>
    public static readonly Vector2 Crate = new(790, 780);
    public static readonly Vector2 Puddle = new(330, 1010);
    /// <summary>
    /// Middle of the gate's rectangle: 460 + 170/2 = 545 and 430 + 260/2 = 560. The points are
    /// plain copies of the drawing's numbers, so a shape moved in Map needs its point moved by
    /// hand.
    /// </summary>
    public static readonly Vector2 Gate = new(545, 560);
    public static readonly Vector2 Soot = new(180, 820);
    /// <summary>
    /// A point in the close-up's drawing, not the yard's, so it hits the key only while the crate
    /// is open. The key spans x 420 to 660, which puts 540 on its shaft, not its ring.
    /// </summary>
    public static readonly Vector2 Key = new(540, 1560);
    /// <summary>
    /// No shape marks this control in the drawing; the point lies 70 pixels in from the top right
    /// corner of the close-up's panel, (1056, 1154).
    /// </summary>
    public static readonly Vector2 CloseControl = new(986, 1224);
    /// <summary>
    /// This point and HintButton lie below everything drawn in Map and CloseUpArt, so they depend
    /// on the layout of the level's overlay and not on the drawings.
    /// </summary>
    public static readonly Vector2 FirstCell = new(105, 2043);
    public static readonly Vector2 HintButton = new(962, 2050);
    public static readonly Vector2 Apple = new(640, 1020);
    public static readonly Vector2 ShedDoor = new(980, 620);
    /// <summary>
    /// The yard and the shed are drawn over the same area, so this point means the way back only
    /// once the shed is the room on show.
    /// </summary>
    public static readonly Vector2 ShedExit = new(100, 600);

    /// <summary>
    /// Holds both rooms in one drawing. Visible groups become objects through "part" in
    /// MapTemplate; the shapes with display:none are never seen and only give floors, standing
    /// points and door points by id. Renaming an id here breaks the template line that names it.
    /// Standing and door points should stay within their floor polygon, x 60 to 1020 and y 720 to
    /// 1100.
    /// </summary>
    private const string Map = """
        <svg xmlns="http://www.w3.org/2000/svg" width="1080" height="2160" viewBox="0 0 1080 2160">
          <g id="yard" stroke="#3b2a33" stroke-width="6" stroke-linejoin="round">
            <rect x="24" y="150" width="1032" height="980" fill="#8fd0e0" stroke="none"/>
            <circle cx="880" cy="260" r="60" fill="#ffe08a" stroke="none"/>
            <rect x="24" y="420" width="1032" height="260" fill="#b9794a"/>
            <path d="M24 470H1056M24 560H1056M24 650H1056" stroke="#9a6240"/>
            <rect x="24" y="680" width="1032" height="450" fill="#6fae6a"/>
            <path d="M90 760q20-30 40 0M900 1080q20-30 40 0M640 1060q20-30 40 0" stroke="#4c8a50" fill="none"/>
          </g>
          <g id="gate" stroke="#3b2a33" stroke-width="6">
            <rect x="460" y="430" width="170" height="260" rx="12" fill="#5d5566"/>
            <circle cx="600" cy="560" r="12" fill="#f4b942"/>
          </g>
          <g id="crate" stroke="#3b2a33" stroke-width="6">
            <ellipse cx="790" cy="862" rx="110" ry="16" fill="#3b2a33" opacity="0.2" stroke="none"/>
            <rect x="700" y="700" width="180" height="160" rx="10" fill="#cf9460"/>
            <path d="M700 780H880M760 700v160M820 700v160" stroke="#9a6240"/>
          </g>
          <g id="shed-door" stroke="#3b2a33" stroke-width="6"><rect x="930" y="520" width="100" height="200" rx="8" fill="#e2684f"/></g>
          <g id="shed"><rect x="24" y="150" width="1032" height="980" fill="#b9794a"/><rect x="24" y="700" width="1032" height="430" fill="#9a6240"/></g>
          <g id="shed-exit" stroke="#3b2a33" stroke-width="6"><rect x="50" y="500" width="100" height="200" rx="8" fill="#8fd0e0"/></g>
          <g id="apple" stroke="#3b2a33" stroke-width="6"><circle cx="640" cy="1020" r="30" fill="#e2684f"/></g>
          <g id="puddle"><ellipse cx="330" cy="1010" rx="100" ry="34" fill="#7fa9b8" stroke="#3b2a33" stroke-width="6"/></g>
          <g id="soot" stroke="#3b2a33" stroke-width="6">
            <ellipse cx="180" cy="880" rx="70" ry="14" fill="#3b2a33" opacity="0.2" stroke="none"/>
            <path d="M130 880q-10-90 50-96 60 6 50 96z" fill="#6b6478"/>
            <path d="M128 770l-2-50 34 22q20-6 40 0l34-22-2 50q2 44-52 44t-52-44z" fill="#6b6478"/>
          </g>
          <polygon id="floor" points="60,720 1020,720 1020,1100 60,1100" style="display:none"/>
          <polygon id="shed-floor" points="60,720 1020,720 1020,1100 60,1100" style="display:none"/>
          <circle id="yard-door-in" cx="880" cy="800" r="4" style="display:none"/>
          <circle id="yard-door-out" cx="980" cy="740" r="4" style="display:none"/>
          <circle id="shed-door-in" cx="200" cy="800" r="4" style="display:none"/>
          <circle id="shed-door-out" cx="100" cy="740" r="4" style="display:none"/>
          <circle id="street-out" cx="80" cy="1080" r="4" style="display:none"/>
          <circle id="street-in" cx="260" cy="1040" r="4" style="display:none"/>
          <circle id="at-crate" cx="760" cy="960" r="4" style="display:none"/>
          <circle id="at-gate" cx="545" cy="760" r="4" style="display:none"/>
          <circle id="at-soot" cx="320" cy="900" r="4" style="display:none"/>
          <circle id="by-the-apple" cx="600" cy="1060" r="4" style="display:none"/>
          <circle id="soot-head" cx="180" cy="690" r="4" style="display:none"/>
        </svg>
        """;

    /// <summary>
    /// Serves more than the close-up: the key is also the item's picture and the level's icon, and
    /// the two faces are the dialogue icons. The faces sit outside the panel and are not named as
    /// parts in CloseUp, so they are reached only through crate.svg#wren-face and
    /// crate.svg#soot-face.
    /// </summary>
    private const string CloseUpArt = """
        <svg xmlns="http://www.w3.org/2000/svg" width="1080" height="2160" viewBox="0 0 1080 2160">
          <g id="inside"><rect x="24" y="1154" width="1032" height="770" fill="#cf9460"/>
            <path d="M24 1350H1056M24 1540H1056M24 1730H1056" stroke="#9a6240" stroke-width="8"/></g>
          <g id="key" stroke="#3b2a33" stroke-width="6">
            <circle cx="470" cy="1560" r="50" fill="#f4b942"/><circle cx="470" cy="1560" r="18" fill="#cf9460"/>
            <path d="M520 1545h140v30h-30v30h-30v-30h-80z" fill="#f4b942"/>
          </g>
          <g id="wren-face"><circle cx="200" cy="200" r="50" fill="#f6c7a0"/></g>
          <g id="soot-face"><circle cx="400" cy="200" r="50" fill="#6b6478"/></g>
        </svg>
        """;

    /// <summary>
    /// Room tags are bits: the doors' "joins: 6" is 2 + 4, the yard and the shed together, and both
    /// sides must give the same number. The shed starts inactive, which leaves the yard as the
    /// first room. Item, opens, dialog and failureIndex are positions in the lists of Content:
    /// "opens: 0" is crate-inside, "item: 1" the apple. The puddle is wired by hand, and its click
    /// call names its own object, so "Puddle#" must follow any change of name.
    /// </summary>
    private const string MapTemplate = """
        art: yard.svg
        name: Yard
        children:
          - name: Yard
            with: [ RoomController: { roomTag: 2 } ]
            children:
              - { part: yard }
              - { name: Floor, with: [ WalkArea: { points: { shape: floor } } ] }
              - { use: kit/level-way-in, in: street-in, out: street-out }
              - name: Gate
                use: kit/level-item-use
                part: gate
                item: 0
                with: [ LevelFinishAction ]
              - { use: kit/level-spot, name: Crate, part: crate, opens: 0, stand: at-crate, with: [ TipControl_MainSceneAction: { RoomTag: 2, id: crate } ] }
              - name: Puddle
                part: puddle
                with:
                  - PointerCalls: { onPointerClick: [ Puddle#NodeController.CheckCompletion ] }
                  - NodeController: { ExecuteQueueIndex: 2 }
                  - LevelFailedAction: { failureIndex: 0, backupSlotIndex: 0 }
              - { use: kit/level-neighbour, name: Soot, part: soot, stand: at-soot, dialog: 0, mark: "@char_2_pos", head: soot-head }
              - { use: kit/level-map-pick-up, name: Apple, part: apple, item: 1, id: yard-apple, stand: by-the-apple }
              - { use: kit/level-door, name: ToShed, part: shed-door, room: 2, joins: 6, to: 4, in: yard-door-in, out: yard-door-out }
          - name: Shed
            active: false
            with: [ RoomController: { roomTag: 4 } ]
            children:
              - { part: shed }
              - { name: ShedFloor, with: [ WalkArea: { points: { shape: shed-floor } } ] }
              - { use: kit/level-door, name: ToYard, part: shed-exit, room: 4, joins: 6, to: 2, in: shed-door-in, out: shed-door-out }
        """;

    /// <summary>
    /// Gives item 0, the same number the gate asks for in MapTemplate; the two must change together
    /// or the key no longer opens it. Its id differs from the apple's, which keeps the two pick-ups
    /// apart.
    /// </summary>
    private const string CloseUp = """
        use: kit/level-close-up
        art: crate.svg
        name: CrateInside
        children:
          - { part: inside }
          - { use: kit/level-pick-up, part: key, item: 0, id: yard-key }
        """;

    /// <summary>
    /// Order matters in these lists, since the templates and sentences refer to entries by index
    /// from zero. With expressionIndex 1 a sentence takes kit/level-face-worry, with 0 the smile.
    /// New entries belong at the end, or the numbers in MapTemplate and CloseUp have to shift with
    /// them. Each MlsId is a key of Texts.
    /// </summary>
    private const string Content = """
        PuzzleLevelInfo:
          ID: yard
          levelPlinth: map
          playerPlinth: characters/wren/wren
          featurePlinths: [crate-inside]
          levelItems: [crate.svg#key, yard.svg#apple]
          missionMlsId: "9902"
          tipMlsIdList: ["9906"]
          LevelFailures: [ { descriptionMlsId: "9903" } ]
          LevelAvatorIcons: [crate.svg#wren-face, crate.svg#soot-face]
          ExpressionPlinths: [kit/level-face-smile, kit/level-face-worry]
          dialogInfos:
            - dialogCharacterTag: 3
              dialogSentences:
                - { leftDialog: true, expressionIndex: 1, sentenceMlsId: "9904" }
                - { leftDialog: false, expressionIndex: 0, sentenceMlsId: "9905" }
                - { leftDialog: true, expressionIndex: 0, sentenceMlsId: "9904" }
            - dialogCharacterTag: 3
              dialogSentences:
                - { leftDialog: true, expressionIndex: 0, sentenceMlsId: "9904" }
                - { leftDialog: false, expressionIndex: 0, sentenceMlsId: "9905" }
                - { leftDialog: true, expressionIndex: 1, sentenceMlsId: "9904" }
                - { leftDialog: false, expressionIndex: 0, sentenceMlsId: "9906" }
                - { leftDialog: true, expressionIndex: 0, sentenceMlsId: "9904" }
                - { leftDialog: false, expressionIndex: 0, sentenceMlsId: "9902" }
        """;

    /// <summary>
    /// A value with an ASCII comma must be quoted, as in 9905, because a bare comma would end the
    /// entry inside the braces. The full-width commas of the Chinese and Japanese lines need no
    /// quotes.
    /// </summary>
    private const string Texts = """
        "9901": { en: The Yard, es: El patio, zh-Hans: 院子, zh-Hant: 院子, ja: 中庭, ko: 마당, vi: Khoảnh sân, th: ลาน​บ้าน }
        "9902": { en: Open the gate, es: Abre la verja, zh-Hans: 打开大门, zh-Hant: 打開大門, ja: 門を開けよう, ko: 문을 열자, vi: Mở cổng ra, th: เปิด​ประตู​รั้ว }
        "9903": { en: Wren slipped in the puddle., es: Wren resbaló en el charco., zh-Hans: 雷恩在水坑里滑倒了。, zh-Hant: 雷恩在水坑裡滑倒了。, ja: レンは水たまりで滑った。, ko: 렌이 웅덩이에서 미끄러졌어요., vi: Wren trượt chân vào vũng nước., th: เรน​ลื่น​ใน​แอ่ง​น้ำ }
        "9904": { en: Mrrow., es: Miau., zh-Hans: 喵呜。, zh-Hant: 喵嗚。, ja: ニャーオ。, ko: 야옹., vi: Meo., th: เมี้ยว }
        "9905": { en: "Soot, is the key in the crate?", es: "Soot, ¿está la llave en la caja?", zh-Hans: 煤球，钥匙在箱子里吗？, zh-Hant: 煤球，鑰匙在箱子裡嗎？, ja: すす、鍵は箱の中？, ko: "수트, 열쇠가 상자 안에 있니?", vi: "Soot, chìa khóa ở trong thùng à?", th: ซูท กุญแจ​อยู่​ใน​ลัง​ไหม }
        "9906": { en: Look inside the crate., es: Mira dentro de la caja., zh-Hans: 看看箱子里面。, zh-Hant: 看看箱子裡面。, ja: 箱の中を見てみよう。, ko: 상자 안을 살펴봐요., vi: Hãy nhìn vào trong thùng., th: ลอง​ดู​ใน​ลัง }
        """;

    /// <summary>
    /// LevelScene names the scene record, which the constructor stores as Yard.asset.yaml; the two
    /// names must agree, capital letter included.
    /// </summary>
    private const string InfoAsset = """
        LevelTitleInfo: { ID: yard-id, Key: yard, LevelScene: Yard, TitleMlsID: "9901", Type: NormalLevel, OrderPriority: 1, LevelIcon: crate.svg#key }
        """;

    /// <summary>
    /// Lists what the scene brings in: the level's record and scene template, by address without
    /// the file endings, and the kit's shared scene group.
    /// </summary>
    private const string SceneInfo = """
        SceneInfo:
          childAssetsKey: [levels/yard/level, levels/yard/scene]
          childGroups: [kit/level-scene]
        """;

    public YardLevel(string language = "en")
    {
        // Everything below changes only this in-memory copy, so a test can replace shipped files
        // without touching the repository.
        var content = new MemoryContent();
        var folder = new ContentFolder(Repository.Content);
        // The copy has to come first: the entries written afterwards replace shipped ones of the
        // same path, and the settings edit further down reads the copied GameSetting file.
        foreach (var path in folder.List()) content.Files[path] = folder.Read(path)!;
        Add(content, "yard.svg", Map);
        Add(content, "crate.svg", CloseUpArt);
        Add(content, "map.template.yaml", MapTemplate);
        Add(content, "crate-inside.template.yaml", CloseUp);
        Add(content, "level.asset.yaml", Content);
        Add(content, "texts.yaml", Texts);
        Add(content, "info.asset.yaml", InfoAsset);
        Add(content, "Yard.asset.yaml", SceneInfo);
        Add(content, "scene.template.yaml", "use: kit/level\ntitle: 9901\n");
        // Replaces the shipped catalogue with a single row, which is why Info can take entry 0 and
        // be sure of the yard.
        content.Files["levels/catalogue.asset.yaml"] = Encoding.UTF8.GetBytes("LevelTitleInfoController: { infoList: [yard/info], FirstLevel: yard/info }\n");
        // The level brings its scene and its scene's templates and tables in with its catalogue row.
        content.Files["GameSetting.asset.yaml"] = Encoding.UTF8.GetBytes(WithoutComic(Encoding.UTF8.GetString(content.Files["GameSetting.asset.yaml"])));
        // Created last, when the content is complete. The game is not started here but in Enter,
        // so a test can still reach Host beforehand.
        Host = new DevHost(language, content: content);
    }

    public DevHost Host { get; }

    /// <summary>
    /// Needs the catalogue to be loaded: the "!" only quiets the compiler, and a null Instance
    /// would throw here. Enter reads it after the host has started.
    /// </summary>
    public LevelTitleInfo Info => LevelTitleInfoController.Instance!.infoList[0];

    /// <summary>Starts the game, taps the start screen and enters the yard as the catalogue would.</summary>
    public void Enter(bool newHome = false)
    {
        // The wait lets the game reach its start screen before the tap. With the comic taken out
        // of the settings, that tap opens nothing that would stand in the way of the level.
        Host.Start();
        Host.Seconds(6.5);
        Tap(new Vector2(540, 1200));
        Host.Seconds(1);
        // Checked before the level is entered, so that an error from start-up is reported as such
        // and not mistaken for one of the yard's.
        Assert.Empty(Host.Errors);
        // A static setting, so it is written on each entry, false included; otherwise a value left
        // by an earlier test would decide. It must be set before EnterLevel.
        GameSetting.UseNewHomeSystem = newHome;
        LevelManager.EnterLevel(Info);
        Host.Seconds(0.5);
    }

    public void Tap(Vector2 screen)
    {
        // Press and release are both pushed before the single step, so a tap takes one step and
        // has no movement between. Drag spreads its events over several steps instead.
        PointerFeed.Push(new PointerInput(PointerAction.Down, screen));
        PointerFeed.Push(new PointerInput(PointerAction.Up, screen));
        Host.Steps(1);
    }

    public void Drag(Vector2 from, Vector2 to, int moves = 8)
    {
        PointerFeed.Push(new PointerInput(PointerAction.Down, from));
        Host.Steps(1);
        // Counting from 1 up to and including moves makes the last move land on the target before
        // the release. From FirstCell to Gate with 8 moves, the first goes to (160, 1857.625), an
        // eighth of the way. The float cast matters, as 1 / 8 in whole numbers is 0. With moves at
        // 0 the loop is skipped and only press and release remain; by default a drag takes 1 + 8 +
        // 1 = 10 steps.
        for (var i = 1; i <= moves; i++)
        {
            PointerFeed.Push(new PointerInput(PointerAction.Move, Vector2.Lerp(from, to, i / (float)moves)));
            Host.Steps(1);
        }
        PointerFeed.Push(new PointerInput(PointerAction.Up, to));
        Host.Steps(1);
    }

    /// <summary>
    /// The size equals the drawings' view box, so a pixel in the picture can be compared directly
    /// with the points above.
    /// </summary>
    public void Shoot(string name) => ScreenTexts.Shot("level-kit", name, 1080, 2160);

    public void Dispose() => Host.Dispose();

    /// <summary>
    /// Stores the text as UTF-8 bytes, which the translated lines of Texts need, and replaces an
    /// entry already at that path.
    /// </summary>
    private static void Add(MemoryContent content, string name, string text) => content.Files[Folder + name] = Encoding.UTF8.GetBytes(text);

    /// <summary>The game's settings with no opening comic, so that the start leads nowhere.</summary>
    private static string WithoutComic(string settings) => settings.Replace("  MangaScene: comic/Comic\n", "", StringComparison.Ordinal);
}
