using Engine;

namespace TarvoGame.RedLightGreenLight;

// CONTRACT STUB: the scene is rebuilt on the main game branch.
public sealed class RedLightGreenLightScene : SceneDefinition
{
    public const string SCENE_NAME = "RedLightGreenLightScene";

    public override void Build(Scene scene) { }
}
