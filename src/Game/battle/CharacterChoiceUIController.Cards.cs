/*
 * Fills the army choice screen with two coroutines that spread their work over frames. One sorts
 * the player's characters by power, makes a card for each with a portrait, pads the last row and
 * then freezes the layout. The other waits for the opponent search to end, counts the enemy's
 * power up, takes its portraits and stands its models in the holders. Each makes its own portrait
 * camera, destroys it when done, and raises a flag as its last step.
 */
using System.Collections;
using System.Globalization;
using Barrelborn.Engine.UI;
using Barrelborn.Game.Data;
using Barrelborn.Game.Services;

namespace Barrelborn.Game.Battle;

// The cards, one a frame, and the enemy: its power after the search, its portraits and its figures.
public sealed partial class CharacterChoiceUIController
{
    /// <summary>
    /// The two places lie far apart because each portrait model stands beside its own camera, so
    /// cards and enemies can be photographed at the same time without appearing in each other's
    /// pictures.
    /// </summary>
    public static readonly Vector3 CardCameraPlace = new(2997f, 2997f, 2997f);
    public static readonly Vector3 EnemyCameraPlace = new(4995f, 4995f, 4995f);

    /// <summary>Power first; equal powers keep the order given (the conveyor's characters before the merge area's).</summary>
    public static List<BattleCharacterData> SortByPower(List<BattleCharacterData> characters)
        => characters.OrderByDescending(static c => c.Power).ToList();

    /// <summary>The enemy power shown: each fighter's power with hit points and damage times the factor, rounded on its own; the data stays as it is.</summary>
    public static int ShownEnemyPower(List<BattleCharacterData> enemy, float enemyStatsCoef)
    {
        int sum = 0;
        // Rounding comes before adding, and halves go to the even number: with a factor of 1.5, 11
        // hit points and 4 damage give 22.5, shown as 22, so two such fighters show 44, not 45.
        foreach (var data in enemy) sum += (int)MathF.Round(data.Hp * enemyStatsCoef + data.Damage * enemyStatsCoef, MidpointRounding.ToEven);
        return sum;
    }

    private IEnumerator CardRoutine(List<BattleCharacterData> characters)
    {
        var sorted = SortByPower(characters);
        var camera = renderTextureCamera && characterBasePrefab ? NewPortraitCamera(CardCameraPlace) : null;
        yield return null;
        foreach (var data in sorted)
        {
            if (characterPrefab is null || playerChoiceArmyParrent is null) break;
            var card = SceneObject.Instantiate(characterPrefab, playerChoiceArmyParrent);
            card.SceneObject.SetActive(true);
            card.SceneObject.Name = $"Card {data.characterName}";
            card.OnClick += OnCardClick;
            playerChoiceCharacters.Add(card);
            RenderTexture? photo = null;
            // Portrait hands its texture over through the callback before it finishes, so the
            // photo is set by the time the card's Setup runs; without a camera it stays null.
            if (camera) yield return Portrait(camera!, data, t => photo = t);
            card.Setup(photo, data);
        }
        if (characterPrefab is not null && playerChoiceArmyParrent is not null)
        {
            // Fills the last row of three: 7 cards need 2 fillers, while 6 need none, which is
            // what the outer remainder is for.
            int fillers = (3 - playerChoiceCharacters.Count % 3) % 3;
            for (int i = 0; i < fillers; i++)
            {
                var filler = SceneObject.Instantiate(characterPrefab, playerChoiceArmyParrent);
                filler.SceneObject.SetActive(true);
                filler.SceneObject.Name = "Filler Card";
                filler.SetupBlackScreen();
            }
        }
        yield return null;
        if (camera) SceneObject.Destroy(camera!.SceneObject);
        // The cards stay where the grid put them: a taken card's shake must not move its row.
        if (playerChoiceArmyParrent)
        {
            // The rebuild must come before the grid and fitter go off, since nothing places the
            // cards after that.
            LayoutRebuilder.ForceRebuildLayoutImmediate(playerChoiceArmyParrent!);
            if (playerChoiceArmyParrent!.GetComponent<GridLayoutGroup>() is { } grid) grid.Enabled = false;
            if (playerChoiceArmyParrent.GetComponent<ContentSizeFitter>() is { } fitter) fitter.Enabled = false;
        }
        isCardsReady = true;
    }

    private IEnumerator EnemyRoutine(List<BattleCharacterData> enemy)
    {
        selectedEnemyArmy = new List<BattleCharacterData>(enemy);
        StartRoutine(FindEnemyAfter(hud ? hud!.searchTime : 3f));
        // Waits on the flag rather than the timer, so the flag alone decides when the enemy is
        // revealed.
        yield return Wait.Until(() => isFindEnemy);

        int shown = ShownEnemyPower(selectedEnemyArmy, RemoteConfigData.Instance.enemyStatsCoef);
        if (enemyPowerText)
        {
            var text = enemyPowerText!;
            float counted = 0f;
            int last = 0;
            Tweens.To(() => counted, v =>
            {
                counted = v;
                // Rounds up, so a total of 90 shows 1 at v = 0.01, 45 at half way and exactly 90
                // at the end.
                int value = GameMath.CeilToInt(GameMath.Lerp(0f, shown, v));
                if (text) text.Value = value.ToString(CultureInfo.InvariantCulture);
                // The count clicks up, a little higher as it climbs.
                if (value != last) Audio.GameAudio.Play(Audio.Cue.Tick, pitch: 1f + 0.3f * v, volume: 0.7f);
                last = value;
            }, 1f, 0.5f).SetEase(Ease.Linear).SetTarget(text);
            var t = text.Transform;
            Tweens.Sequence().AppendInterval(0.45f).Append(t.ScaleTo(1.1f, 0.3f)).Append(t.ScaleTo(1f, 0.3f));
        }

        var camera = renderTextureCamera && characterBasePrefab ? NewPortraitCamera(EnemyCameraPlace) : null;
        yield return null;
        foreach (var data in selectedEnemyArmy)
        {
            if (!camera) break;
            RenderTexture? photo = null;
            yield return Portrait(camera!, data, t => photo = t);
            if (photo is not null) selectedEnemyArmyTextures.Add(photo);
        }
        if (camera) SceneObject.Destroy(camera!.SceneObject);

        for (int i = 0; i < selectedEnemyArmy.Count && i < enemyArmyHolders.Count; i++)
        {
            // Checked again for each model, because the screen can close during the frame between
            // two of them; the flag below is raised even then.
            if (isClosed) break;
            if (characterBasePrefab) StandModel(enemyArmyHolders[i], selectedEnemyArmy[i], 0.1f);
            yield return null;
        }
        isEnemyShown = true;
    }

    private IEnumerator FindEnemyAfter(float seconds)
    {
        yield return Wait.Seconds(seconds);
        isFindEnemy = true;
    }

    protected override void OnDestroy()
    {
        // The enemy's portraits have no card to own them.
        foreach (var texture in selectedEnemyArmyTextures) texture.Release();
    }
}
