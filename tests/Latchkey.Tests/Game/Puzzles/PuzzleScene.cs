using Latchkey.Game.Core.Save;
using Latchkey.Game.Levels.Overlay;
using Latchkey.Game.World.Nodes;
using Latchkey.Tests.Game.World;
using SkiaSharp;

namespace Latchkey.Tests.Game.Puzzles;

/// <summary>A level scene for puzzles: the save store with the level's slot loaded, and the overlay's hint pointer.</summary>
public static class PuzzleScene
{
    public const int Slot = 7;

    public static Scene Make()
    {
        SaveHandler.Initialize();
        SaveHandler.LoadTempData(Slot);
        var scene = KitScene.Make();
        scene.Create("Overlay").AddComponent<LevelSubRootScript>();
        return scene;
    }

    /// <summary>An object that takes the pointer on a unit square at (x, y).</summary>
    public static SceneObject Spot(Scene scene, string name, float x, float y, SceneObject? parent = null)
    {
        var obj = parent?.AddChild(name) ?? scene.Create(name);
        obj.Transform.Position2 = new Vector2(x, y);
        obj.AddComponent<BoxCollider>().size = Vector2.One;
        return obj;
    }

    /// <summary>A one-pixel picture, told apart from others only by identity.</summary>
    public static Sprite Dot(string name)
    {
        using var bitmap = new SKBitmap(1, 1);
        using var image = SKImage.FromBitmap(bitmap);
        return Sprite.FromBitmap(name, image.Encode().ToArray());
    }

    /// <summary>Counts the complete chains a node runs.</summary>
    public sealed class Completes : NodeCompleteAction
    {
        public int runs;

        /// <summary>Seconds the chain takes, so that taps can land while it runs.</summary>
        public float seconds;

        public override void OnComplete()
        {
            runs++;
            Ticks.After(seconds).Subscribe(_ => FinishActing = true).AddTo(this);
        }
    }
}
