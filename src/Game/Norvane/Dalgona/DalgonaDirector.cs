using System.Numerics;
using Engine;
using Engine.Tweening;

namespace Norvane.Dalgona;

/// <summary>
/// The scene's director animation: one animator over the camera, the boxes, the tin's cover and the
/// guard, with a clip per trigger. The opening view takes in the hall; "Intro" moves to the table
/// and its boxes; "Select_1" to "Select_4" open a box, lift the cover off the candy and come down
/// over it (then <see cref="GameManager.OnPlay"/>); "Success" turns to the player cheering and
/// "Fail" brings the guard in; both end in <see cref="GameManager.ShowResult"/>.
/// </summary>
public static class DalgonaDirector
{
    public const string CAMERA = "Camera";
    public const string COVER = "Cover";
    public const string GUARD = "Guard";
    public const float INTRO_TIME = 1.4f;
    public const float SELECT_TIME = 2.1f;
    public const float SUCCESS_TIME = 4.2f;
    public const float FAIL_TIME = 3.8f;

    public static readonly (Vector3 at, Vector3 look) TitleView = (new Vector3(0f, 3.9f, -4.6f), new Vector3(0f, 0.55f, 1.1f));
    public static readonly (Vector3 at, Vector3 look) BoxView = (new Vector3(0f, 2.25f, 2.25f), new Vector3(0f, 0.9f, 0.2f));
    public static readonly (Vector3 at, Vector3 look) PlayView = (DalgonaModels.CandyCentre + new Vector3(0f, 0.5f, -0.02f), DalgonaModels.CandyCentre + new Vector3(0f, 0f, 0.012f));
    public static readonly (Vector3 at, Vector3 look) WinView = (new Vector3(1.0f, 1.75f, 2.1f), new Vector3(0f, 0.9f, -0.3f));
    public static readonly (Vector3 at, Vector3 look) FailView = (new Vector3(-1.5f, 1.9f, 1.6f), new Vector3(0.25f, 0.75f, -0.7f));
    public static readonly Vector3 GuardAtPlayer = new(0.5f, 0f, -0.72f);
    public static readonly Vector3 CoverOn = DalgonaModels.CandyCentre + new Vector3(0f, 0.004f, 0f);
    public static readonly Vector3 BoxRowCentre = new(0f, DalgonaModels.TableHeight, 0.37f);

    // Seen from across the table, so box 1 stands on the player's right, the viewer's left.
    public static Vector3 BoxPosition(int i) => BoxRowCentre + new Vector3(0.36f - 0.24f * i, 0f, 0f);

    public static Animator Build(Transform root, GameObject?[] boxes)
    {
        var c = new AnimatorController("DalgonaDirector");
        c.AddTrigger(DalgonaAnimations.INTRO).AddTrigger(DalgonaAnimations.SUCCESS).AddTrigger(DalgonaAnimations.FAIL);
        foreach (var s in DalgonaAnimations.SELECT) c.AddTrigger(s);

        var title = new AnimationClip("Title");
        Camera(title, 0f, TitleView);
        Camera(title, 6f, (TitleView.at + new Vector3(0.25f, 0.05f, 0f), TitleView.look), EaseType.QuadInOut);
        Camera(title, 12f, TitleView, EaseType.QuadInOut);
        c.AddState("Title", title);

        var intro = new AnimationClip(DalgonaAnimations.INTRO);
        Camera(intro, 0f, TitleView);
        Camera(intro, INTRO_TIME, BoxView, EaseType.CubicInOut);
        intro.AddEvent(INTRO_TIME, "ShowBoxes", _ => UIController.instance?.ShowBoxes());
        c.AddState(DalgonaAnimations.INTRO, intro, loop: false);
        c.AddAnyStateTransition(DalgonaAnimations.INTRO, 0f).If(DalgonaAnimations.INTRO);

        for (var i = 0; i < 4; i++)
        {
            var clip = new AnimationClip(DalgonaAnimations.SELECT[i]);
            var box = $"Box_{i + 1}";
            var home = BoxPosition(i);
            clip.Move(box, 0f, home).Move(box, 0.3f, home + new Vector3(0f, 0.06f, 0f), EaseType.QuadOut).Move(box, 0.55f, home, EaseType.QuadIn);
            clip.Rotate(box + "/Lid", 0.25f, Vector3.Zero).Rotate(box + "/Lid", 0.55f, new Vector3(-115f, 0f, 0f), EaseType.BackOut);
            clip.Move(COVER, 0.55f, CoverOn).Move(COVER, 1.05f, CoverOn + new Vector3(0.35f, 0.25f, 0.15f), EaseType.QuadInOut)
                .Move(COVER, 1.4f, CoverAway, EaseType.QuadIn);
            Camera(clip, 0f, BoxView);
            Camera(clip, 0.7f, BoxView);
            Camera(clip, 1.8f, PlayView, EaseType.CubicInOut);
            clip.length = SELECT_TIME;
            clip.AddEvent(SELECT_TIME, "OnPlay", _ =>
            {
                GameManager.instance?.OnPlay();
                UIController.instance?.ShowGauge();
            });
            c.AddState(DalgonaAnimations.SELECT[i], clip, loop: false);
            c.AddAnyStateTransition(DalgonaAnimations.SELECT[i], 0f).If(DalgonaAnimations.SELECT[i]);
        }

        // A look at the freed shape first, then round to the player.
        var win = new AnimationClip(DalgonaAnimations.SUCCESS);
        CoverOff(win);
        Camera(win, 0f, PlayView);
        Camera(win, 1.2f, (PlayView.at + new Vector3(0f, 0.08f, 0f), PlayView.look), EaseType.QuadOut);
        Camera(win, 2.2f, WinView, EaseType.CubicInOut);
        win.length = SUCCESS_TIME;
        win.AddEvent(1.6f, "SetWinAni", _ => GameManager.instance?.SetWinAni());
        win.AddEvent(1.9f, "ShowPlayer", _ => GameManager.instance?.ShowPlayer(true));
        win.AddEvent(SUCCESS_TIME, "ShowResult", _ => GameManager.instance?.ShowResult());
        c.AddState(DalgonaAnimations.SUCCESS, win, loop: false);
        c.AddAnyStateTransition(DalgonaAnimations.SUCCESS, 0f).If(DalgonaAnimations.SUCCESS);

        var fail = new AnimationClip(DalgonaAnimations.FAIL);
        CoverOff(fail);
        Camera(fail, 0f, PlayView);
        Camera(fail, 0.45f, (PlayView.at + new Vector3(0f, 0.35f, 0.25f), PlayView.look), EaseType.QuadOut);
        Camera(fail, 1.2f, FailView, EaseType.CubicInOut);
        fail.AddEvent(0.5f, "ShowPlayer", _ => GameManager.instance?.ShowPlayer(true));
        var guardFrom = DalgonaCharacters.GuardSpot;
        fail.Move(GUARD, 0f, guardFrom).Move(GUARD, 1.1f, GuardAtPlayer, EaseType.QuadInOut);
        fail.Rotate(GUARD, 0f, new Vector3(0f, DalgonaCharacters.GuardYaw, 0f)).Rotate(GUARD, 1.1f, new Vector3(0f, -70f, 0f), EaseType.QuadInOut);
        fail.length = FAIL_TIME;
        fail.AddEvent(1.2f, "SetDefeatAni", _ => GameManager.instance?.SetDefeatAni());
        fail.AddEvent(1.42f, "PlayerHit", _ => GameManager.instance?.SetPlayerHit());
        fail.AddEvent(FAIL_TIME, "ShowResult", _ => GameManager.instance?.ShowResult());
        c.AddState(DalgonaAnimations.FAIL, fail, loop: false);
        c.AddAnyStateTransition(DalgonaAnimations.FAIL, 0f).If(DalgonaAnimations.FAIL);

        c.defaultState = "Title";
        return root.gameObject.AddComponent<Animator>(a => a.controller = c);
    }

    private static readonly Vector3 CoverAway = CoverOn + new Vector3(0.9f, 0.4f, 0.3f);

    // Clips that do not move the cover still keep it off the candy.
    private static void CoverOff(AnimationClip clip) => clip.Move(COVER, 0f, CoverAway);

    private static void Camera(AnimationClip clip, float time, (Vector3 at, Vector3 look) view, EaseType ease = EaseType.Linear)
    {
        clip.Position(CAMERA).Key(time, view.at, ease);
        clip.Rotation(CAMERA).Key(time, LookAt(view), ease);
    }

    // Looking almost straight down, the far side of the table is the top of the screen.
    public static Quaternion LookAt((Vector3 at, Vector3 look) view)
    {
        var forward = Vector3.Normalize(view.look - view.at);
        return Transform.LookRotation(forward, MathF.Abs(forward.Y) > 0.95f ? Vector3.UnitZ : Vector3.UnitY);
    }
}
