using Barrelborn.Engine.Navigation;

namespace Barrelborn.Game.Battle.Simulation;

/// <summary>
/// A fighter's feet: it walks along a path on the battlefield's navigation grid towards its
/// destination, speeding up and braking, and halts within about a tenth of a second when stopped.
/// Without a grid it walks straight. It keeps to the walkable cells, so a push from the crowd
/// never leaves it inside a rock.
/// </summary>
public sealed class FighterMotion
{
    private const float CornerReach = 0.1f;
    private const float StopTime = 0.1f;

    private readonly NavigationGrid? grid;
    private readonly NavigationPathfinder? pathfinder;
    private readonly NavigationPath scratch;
    private readonly List<Vector3> corners = new(8);
    private int corner;

    public Vector3 position;
    public Vector3 velocity;
    public float speed = 3.5f;
    public float acceleration = 14f;
    public float radius = 0.45f;

    /// <summary>Off, it neither moves nor takes part in the crowd's spacing.</summary>
    public bool enabled = true;

    /// <summary>Halts it while keeping the path.</summary>
    public bool isStopped;

    /// <summary>Where it was last sent, as asked.</summary>
    public Vector3 destination;

    internal FighterMotion(NavigationGrid? grid, NavigationPathfinder? pathfinder, NavigationPath scratch)
    {
        this.grid = grid;
        this.pathfinder = pathfinder;
        this.scratch = scratch;
    }

    public bool HasPath => corners.Count > 0;

    /// <summary>The corners still ahead, the next one first.</summary>
    public int CornersLeft => Math.Max(0, corners.Count - corner);

    /// <summary>Puts it on the walkable point nearest to <paramref name="point"/>.</summary>
    public void Place(Vector3 point)
    {
        position = point;
        velocity = Vector3.Zero;
        KeepOnSurface();
    }

    /// <summary>Works out a path to <paramref name="target"/> from where it stands now.</summary>
    public void SetDestination(Vector3 target)
    {
        destination = target;
        corners.Clear();
        corner = 0;
        if (grid is not null && pathfinder is not null)
        {
            pathfinder.FindPath(grid, position, target, scratch);
            var found = scratch.Corners;
            for (int i = 0; i < found.Count; i++) corners.Add(found[i]);
        }
        if (corners.Count == 0)
        {
            corners.Add(position);
            corners.Add(target);
        }
        corner = corners.Count > 1 ? 1 : 0;
    }

    /// <summary>One step of walking.</summary>
    public void Advance(float dt)
    {
        if (!enabled)
        {
            velocity = Vector3.Zero;
            return;
        }
        var desired = Vector3.Zero;
        if (!isStopped && corners.Count > 0)
        {
            while (corner < corners.Count - 1 && FlatDistance(position, corners[corner]) < CornerReach) corner++;
            var to = Flat(corners[corner] - position);
            float length = to.Length();
            float remaining = length;
            for (int i = corner + 1; i < corners.Count; i++) remaining += FlatDistance(corners[i - 1], corners[i]);
            if (length > 1e-4f)
            {
                float top = MathF.Min(speed, MathF.Sqrt(2f * acceleration * remaining));
                desired = to / length * top;
            }
            else if (corner == corners.Count - 1) corners.Clear();
        }
        float rate = isStopped ? MathF.Max(acceleration, speed / StopTime) : acceleration;
        velocity = MoveTowards(velocity, desired, rate * dt);
        position += velocity * dt;
        KeepOnSurface();
    }

    /// <summary>Moves it by <paramref name="offset"/> across the ground (a push from the crowd), staying on the surface.</summary>
    public void Push(Vector3 offset)
    {
        position += Flat(offset);
        KeepOnSurface();
    }

    private void KeepOnSurface()
    {
        if (grid is null) return;
        if (grid.IsOnSurface(position, 1f)) position.Y = grid.HeightAt(position);
        else if (grid.FindNearest(position, 2f, out var nearest)) position = nearest;
    }

    internal static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);

    internal static float FlatDistance(Vector3 a, Vector3 b) => Flat(a - b).Length();

    private static Vector3 MoveTowards(Vector3 current, Vector3 target, float maxDelta)
    {
        var delta = target - current;
        float length = delta.Length();
        return length <= maxDelta || length < 1e-6f ? target : current + delta / length * maxDelta;
    }
}
