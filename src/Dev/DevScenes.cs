/*
 * Adds the workbench scenes to the engine's scene registry, pairing each scene's SceneName
 * constant with a function that creates it.
 */
using Dev.Benches;
using Dev.Checks;
using Dev.Gallery;
using Dev.Previews;
using Dev.Showcase;
using Dev.UIShowcase;
using Engine;

namespace Dev;

/// <summary>The workbench's scenes by name: benches, check scenes, the gallery, the showcases and previews.</summary>
public static class DevScenes
{
    /// <summary>Registers every workbench scene; call it after the game's own scenes.</summary>
    public static void Register(GameEngine engine)
    {
        var scenes = engine.Scenes;
        // Passing a factory means that no scene object is constructed during registration, only
        // when the function is called. Taking the key from the scene's own constant keeps name and
        // class together, so a rename needs no change here. A new workbench scene needs its own
        // line in this list.
        scenes.Register(EngineBenchScene.SceneName, () => new EngineBenchScene());
        scenes.Register(RenderTestScene.SceneName, () => new RenderTestScene());
        scenes.Register(RenderBenchScene.SceneName, () => new RenderBenchScene());
        scenes.Register(UIShowcaseScene.SceneName, () => new UIShowcaseScene());
        scenes.Register(RigTestScene.SceneName, () => new RigTestScene());
        scenes.Register(SoundCheckScene.SceneName, () => new SoundCheckScene());
        scenes.Register(AdTestScene.SceneName, () => new AdTestScene());
        scenes.Register(EngineShowcaseScene.SceneName, () => new EngineShowcaseScene());
        scenes.Register(ChapterCheckScene.SceneName, () => new ChapterCheckScene());
        scenes.Register(CoinCheckScene.SceneName, () => new CoinCheckScene());
        scenes.Register(SkinGalleryScene.SceneName, () => new SkinGalleryScene());
        scenes.Register(RLGL_HazardPreviewScene.SceneName, () => new RLGL_HazardPreviewScene());
    }
}
