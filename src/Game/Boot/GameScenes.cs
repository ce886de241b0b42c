using Engine;
using Norvane.Common.Scripts;
using Norvane.Core;
using Norvane.Game.Practice;
using Norvane.UI;

namespace Norvane.Boot;

/// <summary>Every scene of the game by name and build index, and the game's built-in resources.</summary>
public static class GameScenes
{
    public const string GameName = "Playground";

    public static void Register(GameEngine engine)
    {
        Resources.RegisterAssembly(typeof(GameScenes).Assembly);
        SkinContent.RegisterResources();
        FlagPainter.RegisterAll();
        Norvane.Sounds.SoundBank.Register();
        TarvoGame.RedLightGreenLight.SceneObject.RLGL_CharacterTemplate.Register();
        // Menus answer the keyboard and the gamepad on every screen.
        Engine.UI.MenuNavigation.For(engine);
        // Haptics made now, not at the first pulse in play.
        HapticNudge.For(engine);
        System.Runtime.CompilerServices.RuntimeHelpers.RunClassConstructor(typeof(PlatformServices.Haptics.HapticFeedback).TypeHandle);
        var scenes = engine.Scenes;
        scenes.Register(StartScene.SceneName, () => new StartScene(), 0);
        scenes.Register(Lobby.SCENE_NAME, () => new LobbyScene(), 1);
        scenes.Register(ChapterInfo.SCENE_NAME, () => new ChapterInfoScene());
        scenes.Register(Loading.SCENE_NAME, () => new LoadingScene());
        scenes.Register(Toast.SCENE_NAME, () => new ToastScene());
        scenes.Register(Result.SCENE_NAME, () => new ResultScene());
        scenes.Register(Continue.SCENE_NAME, () => new ContinueScene());
        scenes.Register(ComingSoon.SCENE_NAME, () => new ComingSoonScene());
        scenes.Register(SkinUnlock_v2.SCENE_NAME, () => new SkinUnlockScene());
        scenes.Register(NewSkin_v2.SCENE_NAME, () => new NewSkinScene());
        scenes.Register(PopupRanking.SCENE_NAME, () => new PopupRankingScene());
        scenes.Register(UserNameInput.SCENE_NAME, () => new UserNameInputScene());
        scenes.Register(SkinShop_v2.SCENE_NAME, () => new SkinShopScene());
        scenes.Register(PopupOption.SCENE_NAME, () => new PopupOptionScene());
        scenes.Register(PopupSns.SCENE_NAME, () => new PopupSnsScene());
        scenes.Register(PopupUpdate.SCENE_NAME, () => new PopupUpdateScene());
        // Last, so a game that has its own scene keeps it.
        scenes.Register(TarvoGame.RedLightGreenLight.RedLightGreenLightScene.SCENE_NAME, () => new TarvoGame.RedLightGreenLight.RedLightGreenLightScene());
        scenes.Register(Norvane.Game._3._Tug_of_war.TugOfWarScene.SCENE_NAME, () => new Norvane.Game._3._Tug_of_war.TugOfWarScene());
        scenes.Register(Norvane.Dalgona.DalgonaScene.SCENE_NAME, () => new Norvane.Dalgona.DalgonaScene());
        scenes.Register(TarvoGame.Marble.MarbledScene.SCENE_NAME, () => new TarvoGame.Marble.MarbledScene());
        scenes.Register(Norvane.Game._5._Glass_bridge.GlassBridgeScene.SCENE_NAME, () => new Norvane.Game._5._Glass_bridge.GlassBridgeScene());
        scenes.Register(Norvane.TarvoRun.TarvoRunScene.SCENE_NAME, () => new Norvane.TarvoRun.TarvoRunScene());
        scenes.Register(Norvane.Game.Bonus_Ttakji.Scene.TtakjiScene.SCENE_NAME, () => new Norvane.Game.Bonus_Ttakji.Scene.TtakjiScene());
        scenes.Register(DollClawScene.SCENE_NAME, () => new DollClawScene());
        scenes.Register(Norvane.Game.Bonus_Odd_Even.OddEvenScene.SCENE_NAME, () => new Norvane.Game.Bonus_Odd_Even.OddEvenScene());
        scenes.Register(PanchikiScene.SCENE_NAME, () => new PanchikiScene());
        PracticeGames.Register(scenes);
    }

    /// <summary>
    /// A run started straight in a later scene (the developer's --scene) skips the start screens, which
    /// start the advert service: start it here, so REVIVE, RETRY and the multiply buttons play their
    /// adverts as they do for a player.
    /// </summary>
    public static void PrepareDirectStart() => Norvane.Ads.AdManager.Init();
}
