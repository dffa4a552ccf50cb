namespace Latchkey.Game.World.Entities;

/// <summary>
/// Gives its scene object an entity, named after the object, so that timers, sorting and message triggers can
/// find the object through the entity world. The entity goes with the object.
/// </summary>
public sealed class HuskEntityHolder : Warden_Init
{
    private const string CopySuffix = "(Clone)";
    private static readonly RunLocal<Dictionary<SceneObject, Entity>> registry = new(() => []);

    public bool CopyTranslation;
    public bool CopyScale;

    private EntityManager? _manager;

    public Entity entity { get; set; }

    /// <summary>Scene objects and their entities, one entry per initialised holder.</summary>
    public static Dictionary<SceneObject, Entity> HuskEntityDic => registry.Value;

    public EntityManager Manager => _manager ??= EntityWorld.Current.Manager;

    public override void Initialize()
    {
        entity = Manager.CreateEntity();
        Manager.AddComponent(entity, new ObjectLink { Object = Object });
        HuskEntityDic[Object] = entity;
        Object.Own(System.Reactive.Disposables.Disposable.Create(Forget));
        Object.Name = Object.Name.Replace(CopySuffix, "", StringComparison.Ordinal);
        Manager.AddComponent(entity, new NameCpn { name = Object.Name });
        if (CopyTranslation) Manager.AddComponent(entity, new Translation { Value = Transform.Position });
        if (CopyScale) Manager.AddComponent(entity, new NonUniformScale { Value = new Vector3(Transform.LocalScale, 1) });
        foreach (var part in Object.GetComponents<HuskEntityComponent>())
        {
            try { part.Init(entity, Manager); }
            catch (Exception e) { Log.Error(e, this); }
        }
    }

    /// <summary>Runs when the object is destroyed, whether or not it was ever active.</summary>
    private void Forget()
    {
        HuskEntityDic.Remove(Object);
        Manager.DestroyEntity(entity);
    }
}
