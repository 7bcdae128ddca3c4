namespace Barrelborn.Game.Fx;

/// <summary>Shows the model made for the phone platform the game runs on; elsewhere leaves both as they are.</summary>
public sealed class PlatformModelChange : Behaviour
{
    public bool isDebug;
    public RuntimePlatform curPlatform;
    public Transform? androidModel;
    public Transform? IOSModel;

    protected override void OnCreate()
    {
        if (!isDebug) curPlatform = Application.Platform;
        switch (curPlatform)
        {
            case RuntimePlatform.Android:
                androidModel?.SceneObject.SetActive(true);
                IOSModel?.SceneObject.SetActive(false);
                break;
            case RuntimePlatform.IPhone:
                androidModel?.SceneObject.SetActive(false);
                IOSModel?.SceneObject.SetActive(true);
                break;
        }
    }
}
