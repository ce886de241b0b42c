namespace Engine;

/// <summary>
/// A scene built in code. <see cref="Build"/> creates its objects with <c>new GameObject(...)</c>;
/// they wake (Awake, OnEnable) only after the whole scene is built, as if loaded from a file.
/// </summary>
public abstract class SceneDefinition
{
    public abstract void Build(Scene scene);
}

/// <summary>A scene built by a plain delegate (small scenes and tests).</summary>
public sealed class DelegateScene(Action<Scene> build) : SceneDefinition
{
    public override void Build(Scene scene) => build(scene);
}

public enum LoadSceneMode
{
    Single,
    Additive,
}
