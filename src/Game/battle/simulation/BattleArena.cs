namespace Barrelborn.Game.Battle.Simulation;

/// <summary>
/// The ground plan every battlefield shares: where the two armies stand, close fighters in front
/// and ranged fighters behind, facing each other along Z (the player's side at negative Z), and the
/// walkable area the scenery is laid out around.
/// </summary>
public static class BattleArena
{
    /// <summary>Half the walkable width (X) and depth (Z).</summary>
    public const float HalfWidth = 4.6f;
    public const float HalfDepth = 9f;

    public const float CloseRowZ = 3.6f;
    public const float RangeRowZ = 6.3f;

    /// <summary>Spawn points in the order the spawner uses them: the middle, then left and right.</summary>
    public static readonly float[] RowX = [0f, -1.8f, 1.8f];

    public static Vector3[] PlayerClose => Row(-CloseRowZ);
    public static Vector3[] PlayerRange => Row(-RangeRowZ);
    public static Vector3[] EnemyClose => Row(CloseRowZ);
    public static Vector3[] EnemyRange => Row(RangeRowZ);

    /// <summary>The yaw, in degrees, a fighter of the side faces on its spawn point: the player's look up the field, the enemy's down it.</summary>
    public static float FacingYaw(bool isPlayerArmy) => isPlayerArmy ? 0f : 180f;

    private static Vector3[] Row(float z)
    {
        var row = new Vector3[RowX.Length];
        for (int i = 0; i < row.Length; i++) row[i] = new Vector3(RowX[i], 0f, z);
        return row;
    }
}
