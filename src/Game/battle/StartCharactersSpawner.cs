using Barrelborn.Game.Battle.Simulation;
using Barrelborn.Game.Data;

namespace Barrelborn.Game.Battle;

/// <summary>
/// Puts each army on its spawn points: a ranged fighter on the first free ranged point of its side,
/// any other on the first free close point (points are used up), facing the way the point faces,
/// growing in from a tenth of its size.
/// </summary>
public sealed class StartCharactersSpawner : Behaviour
{
    public BattleCharacterController? characterPrefab;
    public List<Transform> playerCloseSpawnPoint = new();
    public List<Transform> playerRangeSpawnPoint = new();
    public List<Transform> enemyCloseSpawnPoint = new();
    public List<Transform> enemyRangeSpawnPoint = new();
    public float scaleTime = 0.3f;

    public List<BattleCharacterController> SpawnPlayerArmy(List<BattleCharacterData> data)
        => Spawn(data, true, playerCloseSpawnPoint, playerRangeSpawnPoint);

    public List<BattleCharacterController> SpawnEnemyArmy(List<BattleCharacterData> data)
        => Spawn(data, false, enemyCloseSpawnPoint, enemyRangeSpawnPoint);

    private List<BattleCharacterController> Spawn(List<BattleCharacterData> army, bool isPlayerArmy, List<Transform> close, List<Transform> range)
    {
        var spawned = new List<BattleCharacterController>(army.Count);
        if (characterPrefab is null)
        {
            Log.Error("The spawner has no fighter template.");
            return spawned;
        }
        var points = SpawnPointPicker.Pick(army, close, range);
        for (int i = 0; i < army.Count; i++)
        {
            var (point, found) = points[i];
            if (!found) Log.Error($"No spawn point is left for {army[i].characterName}; it stands by the spawner.");
            var at = found ? point.Position : Transform.Position + new Vector3(1.5f * i, 0f, 0f);
            var fighter = SceneObject.Instantiate(characterPrefab, Transform);
            fighter.Transform.Position = at;
            fighter.Transform.Rotation = Quaternion.Identity;
            if (found)
            {
                fighter.Transform.SetParent(point, worldPositionStays: false);
                fighter.Transform.LocalPosition = Vector3.Zero;
                fighter.Transform.LocalRotation = Quaternion.Identity;
            }
            fighter.Transform.LocalScale = new Vector3(0.1f);
            fighter.Transform.ScaleTo(1f, scaleTime).SetEase(Ease.OutBack);
            fighter.SetData(army[i], isPlayerArmy);
            spawned.Add(fighter);
        }
        return spawned;
    }
}
