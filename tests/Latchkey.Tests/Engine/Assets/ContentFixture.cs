/*
 * Gives the content tests a library over files in memory, together with the types those files
 * name. Tests pass pairs of path and text to Library, or to Source when they need to add raw bytes
 * first. The components and data assets keep what content set and what calls did in public fields,
 * which the tests read back. Drawings are understood only after WithArt has added the fake reader.
 */
using System.Text;

namespace Latchkey.Tests.Engine.Assets;

/// <summary>Components, data assets and a drawing that the content tests write files for.</summary>
public static class ContentFixture
{
    public static AssetLibrary Library(params (string Path, string Text)[] files) => new(Source(files));

    public static MemoryContent Source(params (string Path, string Text)[] files)
    {
        var source = new MemoryContent();
        // Content is stored as bytes, and UTF-8 keeps the texts in other scripts intact.
        foreach (var (path, text) in files) source.Files[path] = Encoding.UTF8.GetBytes(text);
        return source;
    }

    /// <summary>
    /// Changes the library it is given and returns that same one, so it can be chained onto
    /// Library.
    /// </summary>
    public static AssetLibrary WithArt(this AssetLibrary library)
    {
        library.AddReader(new FakeArtReader());
        return library;
    }

    public enum Side { Left, Right }

    public sealed class Hinge
    {
        public float angle;
        public string[] notes = [];
    }

    public sealed class Door : Component
    {
        private static readonly RunLocal<List<string>> created = new(() => []);

        public static List<string> Created => created.Value;

        public int opened;
        public float value;
        public string label = "";
        public Rgba tint;
        public Vector2 spot;
        public List<int> codes = [];
        public Side side;
        public Hinge hinge = new();
        public SceneObject? partner;
        public Lamp? lamp;
        public List<Lamp> lamps = [];
        public Vector2[] path = [];
        public LevelTable? table;
        public Sprite? picture;
        public Sprite? backdrop;
        public AnimationClip? clip;
        /// <summary>
        /// The attribute marks the string as the id of a text, so an id that no texts file has is
        /// reported as a fault, unlike a wrong label.
        /// </summary>
        [TextId] public string title = "";

        /// <summary>
        /// The two overloads let a call be written with or without an argument, and their different
        /// effects show which one ran.
        /// </summary>
        public void Open(int times) => opened += times;

        public void Open() => opened++;

        public void SetValue(float v) => value = v;

        public void SetLabel(string text) => label = text;

        /// <summary>
        /// Records which references were already set at creation. An object A with neither partner
        /// nor lamp gives "A::".
        /// </summary>
        protected override void OnCreate() => Created.Add($"{Object.Name}:{partner?.Name}:{lamp?.Object.Name}");
    }

    public sealed class Lamp : Component
    {
        public bool lit;
        public CallList onClick = new();
        public CallList<float> onSlide = new();

        public void Light(bool on) => lit = on;
    }

    public sealed class LevelTable : DataAsset
    {
        public string key = "";
        public int points;
        public LevelTable? next;
        public List<Row> rows = [];
        /// <summary>
        /// Counts OnLoaded calls on this instance, so 1 means it was initialised once; a reloaded
        /// asset starts again from zero.
        /// </summary>
        public int loads;

        protected override void OnLoaded() => loads++;
    }

    public sealed class Row
    {
        public string id = "";
        public Side side;
    }

    /// <summary>A stand-in drawing: lines of "group ID X Y" and "shape ID X Y X Y ...".</summary>
    public sealed class FakeArt(Dictionary<string, Vector2> groups, Dictionary<string, Vector2[]> shapes) : IArt
    {
        public List<string> Dressed { get; } = [];

        public IEnumerable<string> Ids => groups.Keys.Concat(shapes.Keys);

        public bool HasGroup(string id) => groups.ContainsKey(id);

        public Vector2 Dress(SceneObject obj, string id)
        {
            Dressed.Add(id);
            // An id without a group throws here, after it has been recorded in Dressed, so
            // HasGroup should be asked first.
            return groups[id];
        }

        /// <summary>
        /// Gives null for an unknown id, and also for the id of a group.
        /// </summary>
        public IReadOnlyList<Vector2>? Shape(string id) => shapes.GetValueOrDefault(id);
    }

    public sealed class FakeArtReader : IAssetReader
    {
        public IReadOnlyList<string> Suffixes => [".svg"];

        public IAsset Read(AssetFile file)
        {
            var groups = new Dictionary<string, Vector2>();
            var shapes = new Dictionary<string, Vector2[]>();
            foreach (var line in file.Text.Split('\n', StringSplitOptions.RemoveEmptyEntries))
            {
                var w = line.Split(' ');
                var numbers = w[2..].Select(float.Parse).ToArray();
                // Numbers pair up into points: "shape s 0 0 4 0 4 2" gives (0,0), (4,0) and (4,2).
                // Integer division drops an odd number at the end.
                var points = Enumerable.Range(0, numbers.Length / 2).Select(i => new Vector2(numbers[2 * i], numbers[2 * i + 1])).ToArray();
                // A group needs at least one pair, its position. A line with any other first word
                // is taken as a shape, and a repeated id replaces the earlier entry.
                if (w[0] == "group") groups[w[1]] = points[0];
                else shapes[w[1]] = points;
            }
            return new FakeArt(groups, shapes);
        }
    }
}
