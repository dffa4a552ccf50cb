using Latchkey.Game.Core.Save;
using Latchkey.Game.World.Nodes;

namespace Latchkey.Game.Puzzles.Water;

/// <summary>
/// The room's four tanks: each press switches its tanks between empty and full, unless one is still pouring, and the
/// node completes when all are full. Which tanks are full is saved at once.
/// </summary>
public sealed class WaterInSceneController : Component
{
    public const string SaveId = "Level9WaterInSceneData";
    public const string SpreadClip = "水蔓延动画";
    public const string VanishClip = "水消失动画";
    public const int Tanks = 4;

    public WaterInfo[] waterinfos = [];
    public SaveObject<bool[]>? saveObject;
    public NodeController? successNode;

    private IDisposable? listening;

    protected override void OnEnable()
    {
        saveObject = new SaveObject<bool[]>(SaveId, new bool[Tanks], isSystem: false);
        for (var i = 0; i < waterinfos.Length; i++)
        {
            var tank = waterinfos[i];
            tank.hasWater = i < saveObject.value.Length && saveObject.value[i];
            var at = tank.hasWater ? tank.fullWaterPos : tank.noWaterPos;
            if (tank.pullWaterAnim is { } anim && at is not null) anim.Transform.Position = at.Position;
        }
        listening?.Dispose();
        listening = MessageBroker.Receive<PullWaterByButtonController.WaterList>().Subscribe(Switch).AddTo(this);
    }

    private void Switch(PullWaterByButtonController.WaterList message)
    {
        if (waterinfos.Any(t => !t.canChange)) return;
        var saved = saveObject!.value;
        foreach (var index in message.changeWaterList)
        {
            if (index < 0 || index >= waterinfos.Length) continue;
            waterinfos[index].ChangeWater(this);
            if (index < saved.Length) saved[index] = waterinfos[index].hasWater;
            saveObject.SetValue(saved, true);
        }
        CheckWater();
    }

    private void CheckWater()
    {
        if (waterinfos.Length > 0 && waterinfos.All(t => t.hasWater)) successNode?.CheckCompletion();
    }

    /// <summary>A tank: where its water stands empty and full, the clips that pour and drain it, and whether it is busy.</summary>
    public sealed class WaterInfo
    {
        public Transform? noWaterPos;
        public Transform? fullWaterPos;
        public ClipPlayer? pullWaterAnim;
        public bool hasWater;
        public bool canChange = true;

        /// <summary>Pours or drains the tank; busy for the clip's length. A tank listed twice in one press changes once.</summary>
        public void ChangeWater(Component owner)
        {
            if (!canChange) return;
            canChange = false;
            var clip = hasWater ? VanishClip : SpreadClip;
            hasWater = !hasWater;
            var seconds = pullWaterAnim?.GetClip(clip)?.Length ?? 0;
            pullWaterAnim?.Play(clip);
            Ticks.After(seconds).Subscribe(_ => canChange = true).AddTo(owner);
        }
    }
}
