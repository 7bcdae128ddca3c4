namespace Barrelborn.Game.Core;

/// <summary>
/// Base of the game's one-instance components. The first one created registers itself; when none
/// is registered (or it has gone), <see cref="Instance"/> looks for an active one in the loaded
/// scenes and says so in the log every time it has to.
/// </summary>
public abstract class MonoSingleton<T> : Behaviour where T : MonoSingleton<T>
{
    private static T? instance;

    public static T Instance
    {
        get
        {
            if (!instance)
            {
                instance = SceneObject.FindFirst<T>();
                Log.Info(typeof(T).FullName + " MonoSingletons is null");
            }
            return instance!;
        }
    }

    protected override void OnCreate()
    {
        if (!instance) instance = (T)this;
    }
}
