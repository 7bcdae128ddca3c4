/*
 * Keeps four lists of behaviours, one for pending Starts and one per update callback, and walks
 * them to make the calls. Register and Unregister may run while a list is being walked: removal
 * only blanks an entry and addition only appends, so indexes stay valid until the pass ends and
 * Compact closes the gaps. Each behaviour stores its own position in each list, which makes
 * removal immediate without a search. A behaviour gets no updates until RunStarts has marked it
 * started.
 */
using System.Reflection;

namespace Barrelborn.Engine;

/// <summary>
/// The per-frame lists of enabled behaviours. Only behaviours that override a callback are put on
/// its list; lists keep the order in which behaviours were enabled.
/// </summary>
internal sealed class BehaviourLoop
{
    /// <summary>
    /// Returns a reference to the behaviour's index field, so one SlotList class can read and write
    /// a different field for each list; -1 means not listed.
    /// </summary>
    private delegate ref int SlotOf(Behaviour b);

    private readonly SlotList startList = new(static b => ref b.startSlot);
    private readonly SlotList updateList = new(static b => ref b.updateSlot);
    private readonly SlotList lateList = new(static b => ref b.lateUpdateSlot);
    private readonly SlotList fixedList = new(static b => ref b.fixedUpdateSlot);

    internal int UpdateCount => updateList.LiveCount;

    internal void Register(Behaviour b)
    {
        var traits = Traits.Of(b.GetType());
        // Queued even when Start is not overridden, because Run skips behaviours whose started
        // flag is unset.
        if (!b.started) startList.Add(b);
        if (traits.Update) updateList.Add(b);
        if (traits.LateUpdate) lateList.Add(b);
        if (traits.FixedUpdate) fixedList.Add(b);
    }

    internal void Unregister(Behaviour b)
    {
        // Remove ignores a behaviour that is not listed, so there is no need to look up which
        // callbacks it has.
        startList.Remove(b);
        updateList.Remove(b);
        lateList.Remove(b);
        fixedList.Remove(b);
    }

    /// <summary>Calls Start on everything enabled since the last pass, including what those Starts enable.</summary>
    internal void RunStarts()
    {
        // Count is read afresh each turn, so behaviours appended by a Start are reached in this
        // same pass.
        for (int i = 0; i < startList.Count; i++)
        {
            var b = startList[i];
            if (b is null) continue;
            // Taken off before the checks: one that is no longer enabled leaves the queue and must
            // come back through Register.
            startList.Remove(b);
            if (b.started || !b.enabledNow) continue;
            // Set before the call, so a Start that disables and re-enables its own behaviour does
            // not queue it again.
            b.started = true;
            Lifecycle.Invoke(b, Lifecycle.Call.Start);
        }
        startList.Compact();
    }

    internal void RunUpdates() => Run(updateList, Lifecycle.Call.Update);
    internal void RunLateUpdates() => Run(lateList, Lifecycle.Call.LateUpdate);
    internal void RunFixedUpdates() => Run(fixedList, Lifecycle.Call.FixedUpdate);

    private static void Run(SlotList list, Lifecycle.Call call)
    {
        // Fixed up front, so behaviours enabled during the pass wait for the next one.
        int count = list.Count;
        for (int i = 0; i < count; i++)
        {
            var b = list[i];
            if (b is null || !b.started || !b.enabledNow) continue;
            Lifecycle.Invoke(b, call);
        }
        list.Compact();
    }

    private sealed class SlotList(SlotOf slotOf)
    {
        private Behaviour?[] items = new Behaviour?[64];
        private int holes;

        public int Count { get; private set; }
        public int LiveCount => Count - holes;
        public Behaviour? this[int i] => items[i];

        public void Add(Behaviour b)
        {
            ref int slot = ref slotOf(b);
            if (slot >= 0) return;
            if (Count == items.Length) Array.Resize(ref items, items.Length * 2);
            slot = Count;
            items[Count++] = b;
        }

        public void Remove(Behaviour b)
        {
            ref int slot = ref slotOf(b);
            if (slot < 0) return;
            items[slot] = null;
            slot = -1;
            holes++;
        }

        /// <summary>
        /// Slides live entries down in order and rewrites their stored indexes: A, gap, B becomes
        /// A, B, with B's slot going from 2 to 1. Running it inside a walk would shift entries past
        /// the loop's index.
        /// </summary>
        public void Compact()
        {
            if (holes == 0) return;
            int w = 0;
            for (int r = 0; r < Count; r++)
            {
                var b = items[r];
                if (b is null) continue;
                slotOf(b) = w;
                items[w++] = b;
            }
            // Clears the stale tail, so the array does not keep removed behaviours alive.
            Array.Clear(items, w, Count - w);
            Count = w;
            holes = 0;
        }
    }

    private sealed record Traits(bool Update, bool LateUpdate, bool FixedUpdate)
    {
        private static readonly Dictionary<Type, Traits> cache = new();

        public static Traits Of(Type type)
        {
            // Reflection runs once per type; the lock guards the shared dictionary.
            lock (cache)
            {
                if (cache.TryGetValue(type, out var known)) return known;
                var traits = new Traits(Overrides(type, "Update"), Overrides(type, "LateUpdate"), Overrides(type, "FixedUpdate"));
                cache[type] = traits;
                return traits;
            }
        }

        private static bool Overrides(Type type, string name)
        {
            // The empty parameter list picks the parameterless method, so an overload such as
            // Update(int) does not count. An override inherited from a class between this type and
            // Behaviour does count, since its declaring type is not Behaviour.
            var method = type.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes);
            return method is not null && method.DeclaringType != typeof(Behaviour);
        }
    }
}
