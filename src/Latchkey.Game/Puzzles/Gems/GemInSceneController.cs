/*
 * Keeps a saved list that holds, for each slot, the index of the gem in it, or a negative number
 * when empty. Starting up restores pictures and rings from that list, then listens for GemMessage.
 * Each message changes one slot of the list and its picture, may complete the node, and ends by
 * saving.
 */
using Latchkey.Game.Core.Save;
using Latchkey.Game.World.Nodes;

namespace Latchkey.Game.Puzzles.Gems;

/// <summary>
/// The five gems on the ground, one per slot of the close-up: a ring marks a slot whose gem is right, and the node
/// completes when all five are. The arrangement is saved at once on every change.
/// </summary>
public sealed class GemInSceneController : Component
{
    public const string SaveId = "Level9GemInfoInScene";
    public const int Slots = 5;

    private static readonly RunLocal<Holder> live = new(() => new Holder());

    public List<SpriteRenderer> GemObjectList = [];
    public List<SceneObject> CircleList = [];
    public List<Sprite> SpriteList = [];
    public SaveObject<List<int>>? saveObject;
    /// <summary>
    /// Gem index wanted in each slot. Against the default arrangement 0, 1, 2, 3, 4, slots 2 and 4
    /// are right from the start and show their rings.
    /// </summary>
    public int[] correctIndexList = [1, 3, 2, 0, 4];
    public NodeController? successNode;
    public bool isPassed;

    /// <summary>
    /// Null until OnStart has run, and again once the component is destroyed.
    /// </summary>
    public static GemInSceneController? Instance => live.Value.Scene is { IsDestroyed: false } gems ? gems : null;

    protected override void OnStart()
    {
        live.Value.Scene = this;
        saveObject = new SaveObject<List<int>>(SaveId, [0, 1, 2, 3, 4], isSystem: false);
        for (var i = 0; i < Math.Min(Slots, saveObject.value.Count); i++)
        {
            var gem = saveObject.value[i];
            if (gem < 0) Hide(i);
            else
            {
                Show(i, gem);
                Mark(i, gem == Answer(i));
            }
        }
        // Subscribed only after saveObject is set, which Changed relies on when it reads the list
        // without a null check.
        MessageBroker.Receive<GemMessage>().Subscribe(Changed).AddTo(this);
    }

    private void Changed(GemMessage message)
    {
        var slot = message.PosIndex;
        var list = saveObject!.value;
        if (slot < 0 || slot >= list.Count) return;
        list[slot] = message.GemIndex;
        if (message.GemIndex < 0)
        {
            Hide(slot);
            isPassed = false;
        }
        else
        {
            Show(slot, message.GemIndex);
            if (message.GemIndex == Answer(slot)) Mark(slot, true);
            // The new gem is already in the list here, so the test sees the arrangement as it now
            // stands.
            isPassed = Enumerable.Range(0, Math.Min(Slots, list.Count)).All(i => list[i] == Answer(i));
            if (isPassed) successNode?.CheckCompletion();
        }
        saveObject.SetValue(list, true);
    }

    /// <summary>
    /// A slot beyond the answers gives -1, which no placed gem can equal, so it gets no ring.
    /// </summary>
    private int Answer(int slot) => slot < correctIndexList.Length ? correctIndexList[slot] : -1;

    private void Show(int slot, int gem)
    {
        if (slot >= GemObjectList.Count) return;
        GemObjectList[slot].Object.SetActive(true);
        // A gem index past the sprites leaves the slot's former picture showing.
        if (gem < SpriteList.Count) GemObjectList[slot].sprite = SpriteList[gem];
    }

    private void Hide(int slot)
    {
        if (slot < GemObjectList.Count) GemObjectList[slot].Object.SetActive(false);
        Mark(slot, false);
    }

    private void Mark(int slot, bool shown)
    {
        if (slot < CircleList.Count) CircleList[slot].SetActive(shown);
    }

    /// <summary>A slot's gem changed: the gem now in it, or -1 when it was emptied.</summary>
    public sealed class GemMessage
    {
        public int PosIndex;
        public int GemIndex;
    }

    private sealed class Holder
    {
        public GemInSceneController? Scene;
    }
}
