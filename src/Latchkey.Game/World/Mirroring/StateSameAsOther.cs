namespace Latchkey.Game.World.Mirroring;

/// <summary>
/// The run's registry of mirrored groups: switching one member on or off switches its whole group, and a member can
/// pass its picture on, images taking it as it is and sprites the picture paired with it.
/// </summary>
public sealed class StateSameAsOther
{
    private static readonly RunLocal<StateSameAsOther> instance = new(() => new StateSameAsOther());

    /// <summary>Each group's members, in the order they registered.</summary>
    public readonly Dictionary<string, List<StateSameController>> statedic = [];

    /// <summary>From the picture images show to the picture sprites show for it.</summary>
    public readonly Dictionary<Sprite, Sprite> sprdic = [];

    public static StateSameAsOther Instance => instance.Value;

    /// <summary>Adds a member to its group; one registered twice is listed twice.</summary>
    public void AddHusk(StateSameController sc)
    {
        if (!statedic.TryGetValue(sc.groupname, out var members)) statedic[sc.groupname] = members = [];
        members.Add(sc);
    }

    /// <summary>Takes in a set of picture pairs; a later pair for the same image picture wins.</summary>
    public void AddHusk(SpriteSame ss)
    {
        foreach (var pair in ss.sprlist)
        {
            if (pair.img is not null && pair.sprite is not null) sprdic[pair.img] = pair.sprite;
        }
    }

    /// <summary>Forgets one member, wherever it is listed.</summary>
    public void RemoveHusk(StateSameController sc)
    {
        if (statedic.TryGetValue(sc.groupname, out var members)) members.RemoveAll(m => m == sc);
    }

    /// <summary>Switches every member of the controller's group as the controller's own object is switched.</summary>
    public void ChangeState(StateSameController controller)
    {
        if (!statedic.TryGetValue(controller.groupname, out var members)) return;
        var active = controller.Object.ActiveSelf;
        foreach (var member in members.ToArray())
        {
            lock (member.Object) member.Object.SetActive(active);
        }
    }

    /// <summary>Passes the controller's picture on to the members of its group that take pictures.</summary>
    public void ChangeSprite(StateSameController controller)
    {
        if (!statedic.TryGetValue(controller.groupname, out var members)) return;
        var image = controller.GetComponent<Image>();
        var renderer = controller.GetComponent<SpriteRenderer>();
        var pic = renderer is not null ? renderer.sprite : image?.sprite;
        if (pic is null || !sprdic.TryGetValue(pic, out var paired)) return;
        foreach (var member in members.ToArray())
        {
            lock (member.Object)
            {
                if (!member.changespr) continue;
                if (member.GetComponent<Image>() is { } i) i.sprite = pic;
                if (member.GetComponent<SpriteRenderer>() is { } r) r.sprite = paired;
            }
        }
        GameLoop.Current.Dirty = true;
    }

    public void ClearDic()
    {
        statedic.Clear();
        sprdic.Clear();
    }
}
