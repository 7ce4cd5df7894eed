using Fenwold.Platform.Scene;
using Fenwold.Platform.Services;

namespace Fenwold.Platform.Physics;

/// <summary>The live trigger contacts: tells which pairs began or ended and calls the trigger hooks.</summary>
/// <remarks>
/// Enters and exits go through one queue, so a hook that switches colliders off or deactivates objects sees
/// its consequences reported after the current call, in order. A contact that ends before its enter was
/// reported is dropped silently; every reported enter is followed by exactly one exit.
/// Hooks go to every component of both objects, the lower-numbered collider's object first; an object that
/// has been destroyed gets no call.
/// </remarks>
internal sealed class ContactTracker
{
    private readonly Dictionary<ulong, Contact> _contacts = new();
    private readonly Stack<Contact> _spare = new();
    private readonly Queue<ContactEvent> _events = new();
    private readonly List<ulong> _ended = [];
    private readonly DebugLog _log;
    private int _step;
    private bool _dispatching;

    public ContactTracker(DebugLog log) => _log = log;

    public int Count => _contacts.Count;

    public void BeginStep() => _step++;

    /// <summary>Notes that the pair overlaps in this step; a new contact queues an enter.</summary>
    public void Touch(Collider first, Collider second)
    {
        var (a, b) = first.Id < second.Id ? (first, second) : (second, first);
        var key = Key(a, b);
        if (_contacts.TryGetValue(key, out var contact))
        {
            contact.SeenStep = _step;
            return;
        }

        contact = _spare.Count > 0 ? _spare.Pop() : new Contact();
        contact.A = a;
        contact.B = b;
        contact.SeenStep = _step;
        contact.Entered = false;
        _contacts.Add(key, contact);
        _events.Enqueue(new ContactEvent(contact, contact.Generation, a, b, IsEnter: true));
    }

    /// <summary>Ends every contact not touched in this step, then reports all queued changes.</summary>
    public void EndStep()
    {
        foreach (var (key, contact) in _contacts)
        {
            if (contact.SeenStep != _step)
            {
                _ended.Add(key);
            }
        }

        EndCollected();
        Dispatch();
    }

    /// <summary>Ends every contact of <paramref name="collider"/> at once and reports the exits.</summary>
    public void Leave(Collider collider)
    {
        foreach (var (key, contact) in _contacts)
        {
            if (contact.A == collider || contact.B == collider)
            {
                _ended.Add(key);
            }
        }

        EndCollected();
        Dispatch();
    }

    private static ulong Key(Collider a, Collider b) => ((ulong)(uint)a.Id << 32) | (uint)b.Id;

    private void EndCollected()
    {
        for (var i = 0; i < _ended.Count; i++)
        {
            _contacts.Remove(_ended[i], out var contact);
            if (contact is null)
            {
                continue;
            }

            if (contact.Entered)
            {
                _events.Enqueue(new ContactEvent(null, 0, contact.A!, contact.B!, IsEnter: false));
            }

            contact.A = null;
            contact.B = null;
            contact.Generation++;
            _spare.Push(contact);
        }

        _ended.Clear();
    }

    private void Dispatch()
    {
        if (_dispatching)
        {
            return;
        }

        _dispatching = true;
        try
        {
            while (_events.Count > 0)
            {
                var change = _events.Dequeue();
                if (change.IsEnter)
                {
                    if (change.Contact!.Generation != change.Generation)
                    {
                        continue;
                    }

                    change.Contact.Entered = true;
                }

                Notify(change.A.SceneObject, change.B, change.IsEnter);
                Notify(change.B.SceneObject, change.A, change.IsEnter);
            }
        }
        finally
        {
            _dispatching = false;
        }
    }

    private void Notify(SceneObject target, Collider other, bool enter)
    {
        if (!target.IsAlive)
        {
            return;
        }

        var components = target.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (component.Stage is not (LifecycleStage.Created or LifecycleStage.Started))
            {
                continue;
            }

            try
            {
                if (enter)
                {
                    component.OnTriggerEnter(other);
                }
                else
                {
                    component.OnTriggerExit(other);
                }
            }
#pragma warning disable CA1031 // A failing trigger hook must not stop the physics step; the fault is logged.
            catch (Exception ex)
#pragma warning restore CA1031
            {
                var hook = enter ? nameof(Component.OnTriggerEnter) : nameof(Component.OnTriggerExit);
                _log.Error($"{component.GetType().Name}.{hook} on '{target.Name}' failed: {ex}");
            }
        }
    }

    private sealed class Contact
    {
        public Collider? A { get; set; }

        public Collider? B { get; set; }

        public int Generation { get; set; }

        public int SeenStep { get; set; }

        public bool Entered { get; set; }
    }

    private readonly record struct ContactEvent(Contact? Contact, int Generation, Collider A, Collider B, bool IsEnter);
}
