namespace Latchkey.Engine.Physics;

/// <summary>
/// The run's live colliders (enabled, on active objects) and the contacts between them. Once a step, in the
/// contacts phase, it places the shapes that moved or changed, tests only those against the rest, and tells both
/// sides what began, went on or ended. When nothing moved or changed it only repeats the stays.
/// </summary>
internal sealed class ColliderWorld
{
    private static readonly RunLocal<ColliderWorld> current = new(() => new ColliderWorld(GameLoop.Current));

    private readonly List<Collider> live = [];
    private readonly List<Collider> moved = [];
    private List<ContactPair> contacts = [];
    private List<ContactPair> nextContacts = [];
    private HashSet<ContactPair> contactSet = [];
    private HashSet<ContactPair> nextSet = [];
    private bool removed;
    private int lastId;

    private ColliderWorld(GameLoop loop) => loop.Hook(FramePhase.Contacts, Step);

    public static ColliderWorld Current => current.Value;

    /// <summary>In the order they came alive.</summary>
    public IReadOnlyList<Collider> Live => live;

    public void Add(Collider collider)
    {
        if (collider.Id == 0) collider.Id = ++lastId;
        live.Add(collider);
        collider.IsLive = true;
        collider.Moved = true;
    }

    public void Remove(Collider collider)
    {
        if (!live.Remove(collider)) return;
        collider.IsLive = false;
        removed = true;
    }

    private void Step()
    {
        moved.Clear();
        foreach (var c in live)
        {
            if (c.Refresh() || c.Moved)
            {
                c.Moved = true;
                moved.Add(c);
            }
        }
        if (moved.Count > 0 || removed) FindContacts();
        else
        {
            for (var i = 0; i < contacts.Count; i++) Tell(contacts[i], ContactEvent.Stay);
        }
        foreach (var c in moved) c.Moved = false;
        removed = false;
    }

    private void FindContacts()
    {
        nextContacts.Clear();
        nextSet.Clear();
        foreach (var pair in contacts)
        {
            if (pair.A.IsLive && pair.B.IsLive && !pair.A.Moved && !pair.B.Moved) Keep(pair);
        }
        foreach (var a in moved)
        {
            var shape = a.PlacedShape;
            if (shape.IsEmpty) continue;
            foreach (var b in live)
            {
                // Two that both moved are tested once, from the side that came alive first.
                if (b.Moved && b.Id <= a.Id) continue;
                if (!a.isTrigger && !b.isTrigger) continue;
                if (a.Object == b.Object || !shape.Overlaps(b.PlacedShape)) continue;
                Keep(ContactPair.Of(a, b));
            }
        }
        (contacts, nextContacts) = (nextContacts, contacts);
        (contactSet, nextSet) = (nextSet, contactSet);
        // nextContacts and nextSet now hold the previous step's contacts.
        foreach (var pair in nextContacts)
        {
            if (!contactSet.Contains(pair)) Tell(pair, ContactEvent.Exit);
        }
        foreach (var pair in contacts) Tell(pair, nextSet.Contains(pair) ? ContactEvent.Stay : ContactEvent.Enter);
    }

    private void Keep(ContactPair pair)
    {
        nextContacts.Add(pair);
        nextSet.Add(pair);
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
