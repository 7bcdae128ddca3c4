/*
 * Puts resting bodies to sleep in groups and wakes them the same way. UpdateSleep gives each
 * active dynamic body an index, joins the indices linked by contacts or joints into trees with
 * Union and Find, and sends a tree to sleep once its least rested member has been calm long
 * enough. The members are stored in sleepingIslands under an id, which Wake uses to rouse them
 * all. Emptied member lists are reused through spareIslands.
 */
namespace Barrelborn.Engine.Physics;

internal sealed partial class PhysicsWorld
{
    private readonly Dictionary<int, List<Rigidbody>> sleepingIslands = new();
    private readonly Stack<List<Rigidbody>> spareIslands = new();
    private readonly List<Rigidbody> islandBodies = new();
    /// <summary>
    /// These three arrays are scratch space indexed by position in islandBodies; they grow but do
    /// not shrink.
    /// </summary>
    private int[] islandParents = new int[64];
    private float[] islandCalm = new float[64];
    private int[] islandIds = new int[64];
    /// <summary>
    /// Starts at 1 because an id of 0 means no island.
    /// </summary>
    private int nextIsland = 1;

    /// <summary>
    /// Bodies touching each other (or joined) form an island; an island goes to sleep only when all
    /// its bodies have been still for <see cref="TimeToSleep"/>, so a pile sleeps and wakes as one.
    /// </summary>
    private void UpdateSleep(float dt)
    {
        islandBodies.Clear();
        foreach (var b in bodies)
        {
            // Bodies left at -1 do not link others, so two piles on one kinematic platform can
            // sleep separately.
            b.islandParent = -1;
            if (!b.IsDynamic || b.sleeping || !b.activeThisStep) continue;
            b.islandParent = islandBodies.Count;
            islandBodies.Add(b);
            bool calm = b.MeanPointSpeedSquared() < SleepSpeed * SleepSpeed;
            // A single step at or above the speed limit starts the count again from zero.
            b.sleepTime = calm ? b.sleepTime + dt : 0f;
        }
        int n = islandBodies.Count;
        if (n == 0) return;
        if (islandParents.Length < n)
        {
            // The old contents can go, because the first n entries are written afresh each time.
            islandParents = new int[n * 2];
            islandCalm = new float[n * 2];
            islandIds = new int[n * 2];
        }
        for (int i = 0; i < n; i++) islandParents[i] = i;

        foreach (var pair in solverPairs)
        {
            int a = pair.A.AttachedRigidbody?.islandParent ?? -1;
            int b = pair.B.AttachedRigidbody?.islandParent ?? -1;
            // solverPairs also holds pairs that are still apart, and those must not tie islands
            // together.
            if (a >= 0 && b >= 0 && pair.MinSeparation <= ContactOffset) Union(a, b);
        }
        foreach (var j in joints)
        {
            int a = j.body?.islandParent ?? -1;
            int b = j.ConnectedBody?.islandParent ?? -1;
            if (a >= 0 && b >= 0) Union(a, b);
        }

        for (int i = 0; i < n; i++)
        {
            // The largest float is neutral for the minimum taken next.
            islandCalm[i] = float.MaxValue;
            islandIds[i] = 0;
        }
        for (int i = 0; i < n; i++)
        {
            int root = Find(i);
            // The root keeps the smallest time: members at 2, 0.9 and 0.1 seconds give the island
            // 0.1.
            islandCalm[root] = MathF.Min(islandCalm[root], islandBodies[i].sleepTime);
        }
        // Needs its own pass, as the minimum is final only after all members have been seen.
        for (int i = 0; i < n; i++)
        {
            int root = Find(i);
            if (islandCalm[root] < TimeToSleep) continue;
            // The first member of a sleeping island opens it; the rest join under the same id.
            if (islandIds[root] == 0)
            {
                islandIds[root] = nextIsland;
                sleepingIslands[nextIsland] = spareIslands.Count > 0 ? spareIslands.Pop() : new List<Rigidbody>();
                nextIsland++;
            }
            int id = islandIds[root];
            var b = islandBodies[i];
            sleepingIslands[id].Add(b);
            Sleep(b, id);
        }
    }

    private int Find(int i)
    {
        while (islandParents[i] != i)
        {
            // Pointing each visited node at its grandparent shortens later searches. In the chain
            // 0, 1, 2, 3, Find(0) links 0 to 2 and returns 3.
            islandParents[i] = islandParents[islandParents[i]];
            i = islandParents[i];
        }
        return i;
    }

    private void Union(int a, int b)
    {
        int ra = Find(a), rb = Find(b);
        if (ra != rb) islandParents[ra] = rb;
    }

    private static void Sleep(Rigidbody b, int island)
    {
        b.sleeping = true;
        b.sleepIsland = island;
        // Velocity is cleared so the body does not resume old motion when it wakes.
        b.velocity = default;
        b.angularVelocity = default;
    }

    /// <summary>Puts one body to sleep at once, as its own island.</summary>
    internal void PutToSleep(Rigidbody b)
    {
        if (b.sleeping) return;
        var list = spareIslands.Count > 0 ? spareIslands.Pop() : new List<Rigidbody>();
        list.Add(b);
        sleepingIslands[nextIsland] = list;
        Sleep(b, nextIsland++);
    }

    /// <summary>Wakes a sleeping body with its whole island.</summary>
    internal void Wake(Rigidbody b)
    {
        if (!b.sleeping) return;
        // The island leaves the dictionary before its list is emptied and put aside for reuse.
        if (b.sleepIsland != 0 && sleepingIslands.Remove(b.sleepIsland, out var members))
        {
            foreach (var m in members) WakeOne(m);
            members.Clear();
            spareIslands.Push(members);
        }
        // Covers a sleeper without a stored island; if the loop has already woken b, this call
        // does nothing.
        WakeOne(b);
    }

    private void WakeOne(Rigidbody b)
    {
        if (!b.sleeping) return;
        b.sleeping = false;
        b.sleepIsland = 0;
        b.sleepTime = 0f;
        // FindPairs reads this list to bring bodies woken in mid-step back into the same step.
        woken.Add(b);
    }
}
