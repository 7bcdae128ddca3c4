namespace Barrelborn.Game.Scenes;

/// <summary>Keeps a way to the battle shown only while the player owns a character: without one a battle has nothing to fight with.</summary>
public sealed class ShowWhileArmyOwned : Behaviour
{
    public SceneObject? target;

    protected override void OnCreate() => Apply();

    protected override void Update() => Apply();

    private void Apply()
    {
        if (!target) return;
        bool owned = MergeLevelUI.OwnsAnyCharacter();
        if (target!.ActiveSelf != owned) target.SetActive(owned);
    }
}
