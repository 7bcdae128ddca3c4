using System.Collections;
using Barrelborn.Engine.UI;
using Barrelborn.Game.Battle;

namespace Barrelborn.Game.UI;

// The two armies on the info part: a card per fighter, its portrait photographed when the screen shows.
public abstract partial class BattleEndScreenUI
{
    /// <summary>The cards of this showing, the player's first, in army order.</summary>
    public IReadOnlyList<WinUICharacterUIPrefab> Cards => cards;

    /// <summary>
    /// Brings the info part in from ten times its size (faded in, or at full alpha at once), the
    /// versus emblem waiting flat, and the cards of an earlier showing gone.
    /// </summary>
    protected void OpenInfoPart(bool fadeIn)
    {
        vsSprite.LocalScale = Vector3.Zero;
        Tweens.Kill(firstPart);
        firstPart.Transform.LocalScale = new Vector3(10f);
        firstPart.Alpha = fadeIn ? 0f : 1f;
        firstPart.Interactable = true;
        firstPart.SceneObject.SetActive(true);
        if (fadeIn) firstPart.FadeTo(1f, 0.5f);
        firstPart.Transform.ScaleTo(1f, 0.5f).SetEase(Ease.OutBack);
        ClearArmyParents();
    }

    /// <summary>The armies after half a second, a card a frame, then the versus emblem springs in.</summary>
    protected IEnumerator ArmiesFaceOff()
    {
        yield return Wait.Seconds(0.5f);
        yield return SpawnCards();
        vsSprite.LocalScale = new Vector3(10f);
        vsSprite.ScaleTo(1f, 0.5f).SetEase(Ease.OutElastic);
    }

    /// <summary>Removes the cards of an earlier showing; the first child of each army parent is the layout's and stays.</summary>
    protected void ClearArmyParents()
    {
        cards.Clear();
        ClearAllButFirst(playerArmyParrent);
        ClearAllButFirst(enemyArmyParrent);
    }

    private static void ClearAllButFirst(Transform parent)
    {
        if (parent.ChildCount == 0) return;
        var first = parent.GetChild(0);
        first.SetParent(null, worldPositionStays: false);
        for (int i = parent.ChildCount - 1; i >= 0; i--)
        {
            var child = parent.GetChild(i);
            child.SetParent(null);
            SceneObject.Destroy(child.SceneObject);
        }
        first.SetParent(parent, worldPositionStays: false);
    }

    /// <summary>One card per fighter of each army, one frame apart, the player's first.</summary>
    protected IEnumerator SpawnCards()
    {
        yield return SpawnCards(playerArmy, playerArmyTexture, playerArmyParrent);
        yield return SpawnCards(enemyArmy, enemyArmyTexture, enemyArmyParrent);
    }

    private IEnumerator SpawnCards(List<BattleCharacterController> army, List<RenderTexture?> textures, Transform parent)
    {
        for (int i = 0; i < army.Count; i++)
        {
            var fighter = army[i];
            // A fighter of a level already gone (a level ended from the console) has nothing to show.
            if (!fighter) continue;
            var card = SceneObject.Instantiate(charaterUiPrefab, parent);
            card.SceneObject.SetActive(true);
            card.Setup(fighter, i < textures.Count ? textures[i] : null, fighter.IsDeath);
            card.Transform.LocalScale = Vector3.Zero;
            card.Transform.ScaleTo(1f, 0.35f).SetEase(Ease.OutBack);
            Audio.GameAudio.Play(Audio.Cue.CardFly, pitch: 1f + 0.08f * cards.Count, volume: 0.6f);
            cards.Add(card);
            yield return null;
        }
    }

    /// <summary>Photographs every fighter that came without a portrait, one a frame, and hands each to its card when it has one.</summary>
    private IEnumerator TakePortraits()
    {
        yield return TakePortraits(playerArmy, playerArmyTexture);
        yield return TakePortraits(enemyArmy, enemyArmyTexture);
        portraits = null;
    }

    private IEnumerator TakePortraits(List<BattleCharacterController> army, List<RenderTexture?> textures)
    {
        if (portraitCamera is null || portraitCharacter is null) yield break;
        for (int i = 0; i < army.Count && i < textures.Count; i++)
        {
            var fighter = army[i];
            if (textures[i] is not null || !fighter || (fighter.Data ?? fighter.battleData) is not { } data) continue;
            int index = i;
            yield return InterfacePhoto.TakeCharacter(portraitCamera, null, portraitCharacter, data, portraitFraming, texture =>
            {
                if (texture is null) return;
                ownTextures.Add(texture);
                if (index < textures.Count) textures[index] = texture;
                foreach (var card in cards)
                    if (card && card.controller == fighter) card.SetPortrait(texture);
            });
        }
    }
}
