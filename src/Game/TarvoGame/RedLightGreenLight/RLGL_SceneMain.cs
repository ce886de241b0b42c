using Engine;
using Norvane.Core;

namespace TarvoGame.RedLightGreenLight;

/// <summary>The scene's entry: readies the UI, starts the round from the start button and hands the end to the result screen.</summary>
public sealed class RLGL_SceneMain : Behaviour
{
    public RLGL_Stage? stage;
    public RLGL_SceneUI? sceneUI;

    protected override void Start()
    {
        if (stage == null || sceneUI == null)
        {
            Log.Error("[RedLightGreenLight.SceneObject.SceneMain.Start] stage 또는 UI 가 설정되지 않았습니다.");
            return;
        }
        stage.onFinish = FinishIngame;
        sceneUI.Init(StartIngame);
        Log.Info("[RedLightGreenLight.SceneObject.SceneMain.Start] Done.");
    }

    public void StartIngame()
    {
        if (stage == null || stage.IsStarting || stage.IsPlaying) return;
        Lobby.HideChapterInfo();
        stage.StartIngame();
    }

    private static void FinishIngame(bool success) => Result.Show(success, true);
}
