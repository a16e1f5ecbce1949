using Simmer.Data;
using Simmer.Runtime;
using Simmer.Runtime.Scene;
using Simmer.Scene;

namespace Simmer.Scenes;

/// <summary>
/// Builds the launch scene: the long-lived objects first, then the first tree the player sees.
/// The desktop window and the test harness both start the game through here.
/// </summary>
public static class GameApp
{
    public static void Boot(Engine engine)
    {
        engine.MakeCurrent();
        BuildLaunchObjects(engine);
        DemoScene.Build(engine);
    }

    private static void BuildLaunchObjects(Engine engine)
    {
        var content = DesignContent.Load(engine.Folder.Files, DesignContent.DefaultFolder);
        new GameObject("DataManager", engine: engine).AddComponent<DataManager>(content.ApplyTo);

        var runner = new GameObject("CoroutineRunner", engine: engine);
        runner.AddComponent<CoroutineRunner>();
    }
}
