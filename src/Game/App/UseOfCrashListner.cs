using Highline.Engine.Scenes;

namespace Highline.Game.App;

/// <summary>Starts the publisher's reports at launch and lives for the whole run.</summary>
public sealed class UseOfCrashListner : Component
{
    const float FirstHandlerDelay = 1f;
    const float SecondHandlerDelay = 3f;

    public string testStr = "";

    protected override void OnCreate()
    {
        Object.KeepAcrossScenes();
        CrashListener.StartListening();
        CallDelayed(CrashListener.SetHandler, FirstHandlerDelay);
        CallDelayed(CrashListener.SetHandler, SecondHandlerDelay);
    }
}
