using Engine;

namespace Norvane.Boot;

/// <summary>The first scene until the loader takes its place.</summary>
public sealed class StartScene : SceneDefinition
{
    public override void Build(Scene scene)
    {
        new GameObject("Start");
    }
}
