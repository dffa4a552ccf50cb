namespace Latchkey.Engine.Physics;

/// <summary>
/// The run's live colliders (enabled, on active objects) and the contacts between them. Once a step, in the
/// contacts phase, it places moved shapes, finds overlapping pairs with a sweep along x, and tells both sides
/// what began, went on or ended. When nothing moved or changed it only repeats the stays.
/// </summary>
internal sealed class ColliderWorld
{
    private static readonly RunLocal<ColliderWorld> current = new(() => new ColliderWorld(GameLoop.Current));

    private readonly List<Collider> live = [];
    private readonly List<Collider> sweep = [];
    private List<ContactPair> contacts = [];
    private List<ContactPair> nextContacts = [];
    private HashSet<ContactPair> contactSet = [];
    private HashSet<ContactPair> nextSet = [];
    private bool membershipChanged;
    private int lastId;

    private ColliderWorld(GameLoop loop) => loop.Hook(FramePhase.Contacts, Step);

    public static ColliderWorld Current => current.Value;

    /// <summary>In the order they came alive.</summary>
    public IReadOnlyList<Collider> Live => live;

    public void Add(Collider collider)
    {
        if (collider.Id == 0) collider.Id = ++lastId;
        live.Add(collider);
        membershipChanged = true;
    }

    public void Remove(Collider collider)
    {
        if (live.Remove(collider)) membershipChanged = true;
    }

    private void Step()
    {
        var changed = membershipChanged;
        for (var i = 0; i < live.Count; i++) changed |= live[i].Refresh();
        if (changed) FindContacts();
        else
        {
            for (var i = 0; i < contacts.Count; i++) Tell(contacts[i], ContactEvent.Stay);
        }
    }

    private void FindContacts()
    {
        if (membershipChanged)
        {
            sweep.Clear();
            sweep.AddRange(live);
            membershipChanged = false;
        }
        SortByLeftEdge();
        nextContacts.Clear();
        nextSet.Clear();
        for (var i = 0; i < sweep.Count; i++)
        {
            var a = sweep[i];
            var shape = a.PlacedShape;
            if (shape.IsEmpty) continue;
            for (var j = i + 1; j < sweep.Count && sweep[j].PlacedShape.Bounds.Min.X <= shape.Bounds.Max.X; j++)
            {
                var b = sweep[j];
                if (!a.isTrigger && !b.isTrigger) continue;
                if (a.Object == b.Object || !shape.Overlaps(b.PlacedShape)) continue;
                var pair = ContactPair.Of(a, b);
                nextContacts.Add(pair);
                nextSet.Add(pair);
            }
        }
        (contacts, nextContacts) = (nextContacts, contacts);
        (contactSet, nextSet) = (nextSet, contactSet);
        // nextContacts and nextSet now hold the previous step's contacts.
        for (var i = 0; i < nextContacts.Count; i++)
        {
            if (!contactSet.Contains(nextContacts[i])) Tell(nextContacts[i], ContactEvent.Exit);
        }
        for (var i = 0; i < contacts.Count; i++)
        {
            Tell(contacts[i], nextSet.Contains(contacts[i]) ? ContactEvent.Stay : ContactEvent.Enter);
        }
    }

    /// <summary>Insertion sort: the order barely changes from step to step, so this is close to one pass.</summary>
    private void SortByLeftEdge()
    {
        for (var i = 1; i < sweep.Count; i++)
        {
            var item = sweep[i];
            var key = item.PlacedShape.Bounds.Min.X;
            var j = i - 1;
            while (j >= 0 && sweep[j].PlacedShape.Bounds.Min.X > key)
            {
                sweep[j + 1] = sweep[j];
                j--;
            }
            sweep[j + 1] = item;
        }
    }

    private static void Tell(ContactPair pair, ContactEvent kind)
    {
        Tell(pair.A, pair.B, kind);
        Tell(pair.B, pair.A, kind);
    }

    private static void Tell(Collider self, Collider other, ContactEvent kind)
    {
        if (self.IsDestroyed) return;
        var components = self.Object.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (!c.IsActiveAndEnabled) continue;
            try
            {
                switch (kind)
                {
                    case ContactEvent.Enter when c is IContactEnterHandler h: h.OnContactEnter(other); break;
                    case ContactEvent.Stay when c is IContactStayHandler h: h.OnContactStay(other); break;
                    case ContactEvent.Exit when c is IContactExitHandler h: h.OnContactExit(other); break;
                }
            }
            catch (Exception e) { Log.Error(e, c); }
        }
        switch (kind)
        {
            case ContactEvent.Enter: self.RaiseEntered(other); break;
            case ContactEvent.Stay: self.RaiseStayed(other); break;
            case ContactEvent.Exit: self.RaiseExited(other); break;
        }
    }

    private enum ContactEvent { Enter, Stay, Exit }
}
