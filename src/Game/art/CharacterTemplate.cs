using Barrelborn.Game.Data;

namespace Barrelborn.Game.Art;

/// <summary>The root of a character template: the character component, its animation controller and the "Model" root the models are built under.</summary>
public static class CharacterTemplate
{
    public static T Create<T>(string name) where T : MergeCharacter, new()
    {
        var root = SceneObject.CreateTemplate(name);
        var character = root.AddComponent<T>();
        root.AddComponent<AnimationController>();
        character.modelParrent = new SceneObject("Model", root.Transform).Transform;
        return character;
    }

    public static MergeCharacter Create(string name = "Character") => Create<MergeCharacter>(name);
}
