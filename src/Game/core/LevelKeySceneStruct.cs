namespace Barrelborn.Game.Core;

/// <summary>One row of the scene table: the key and the name of the scene it loads.</summary>
[Serializable]
public struct LevelKeySceneStruct
{
    public LevelKeyData sceneKey;
    public string scene;

    public LevelKeySceneStruct(LevelKeyData sceneKey, string scene)
    {
        this.sceneKey = sceneKey;
        this.scene = scene;
    }
}
