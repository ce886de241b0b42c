/*
 * Start readies the stage before the screen layer, so the start button gets its click handler only
 * once a field exists; if the stage fails, the result screen opens at once as a loss. A click then
 * goes through StartIngame to the stage, which calls FinishIngame with the outcome.
 */
using Engine;
using Norvane.Core;
using TarvoGame.RedLightGreenLight.SceneUI;

namespace TarvoGame.RedLightGreenLight.SceneObject;

/// <summary>The scene's entry: readies the field, starts the game from the start button, hands the end to the result screen.</summary>
public sealed class RLGL_SceneMain : Behaviour
{
    public static class StartParam
    {
        public static int TotalCharacterCount = 40;
        public static float PlayDuration = 40f;
    }

    public RLGL_SceneUI? _sceneUI;
    public RLGL_Stage? _stage;
    public RLGL_CameraPropertyController? _cameraProperties;

    protected override void Start()
    {
        if (_stage == null || !_stage.Init(StartParam.TotalCharacterCount, StartParam.PlayDuration, _sceneUI, _cameraProperties))
        {
            Log.Error("[RedLightGreenLight.SceneObject.SceneMain.Start] 스테이지 초기화에 실패하였습니다.");
            OnCloseScene();
            return;
        }
        SoundManager.Init();
        _sceneUI?.Init(StartIngame);
        Log.Info("[RedLightGreenLight.SceneObject.SceneMain.Start] Done.");
    }

    public void StartIngame()
    {
        // A press during the opening move or the light cycle is dropped here, before the stage
        // would log it as an error.
        if (_stage == null || _stage.IsStateReady || _stage.IsStatePlaying) return;
        Lobby.HideChapterInfo();
        _stage.StartIngame(FinishIngame);
    }

    private static void FinishIngame(bool success) => Result.Show(success, true);

    private static void OnCloseScene() => Result.Show(false, true);
}
