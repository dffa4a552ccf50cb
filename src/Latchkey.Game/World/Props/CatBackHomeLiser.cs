namespace Latchkey.Game.World.Props;

/// <summary>Runs one node per cat as each one comes home: orange the first, white the second, black the third.</summary>
public sealed class CatBackHomeLiser : Component
{
    public NodeController?[] nodes = new NodeController?[3];

    protected override void OnCreate() =>
        MessageBroker.Receive<catcolor>().Subscribe(cat =>
        {
            var index = cat switch
            {
                catcolor.orange => 0,
                catcolor.white => 1,
                catcolor.black => 2,
                _ => -1,
            };
            nodes.ElementAtOrDefault(index)?.CheckCompletion();
        }).AddTo(this);
}
