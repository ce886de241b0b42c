using Engine;
using Norvane.Core;

namespace Norvane.Boot;

/// <summary>The first scene (build index 0): the application object, the loader and the splash.</summary>
public sealed class StartScene : SceneDefinition
{
    public const string SceneName = "Start";

    public override void Build(Scene scene)
    {
        new GameObject("App").AddComponent<App>();
        new GameObject("Loader").AddComponent<Loader>();
    }
}
