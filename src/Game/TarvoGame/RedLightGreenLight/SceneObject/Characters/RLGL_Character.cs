using System.Numerics;
using Engine;
using TarvoGame.RedLightGreenLight.Common;

namespace TarvoGame.RedLightGreenLight.SceneObject;

// CONTRACT STUB: filled in on the characters branch.
public sealed class RLGL_Character : Behaviour
{
    public enum EState { Ready = 0, Idle = 1, Run = 2, Die = 3, Dive = 4, Survived = 5 }

    /// <summary>Where the stage loads the contestant template from.</summary>
    public const string RESOURCE_PATH = "RedLightGreenLight/RLGL_Character";

    public bool IsUser { get; private set; }
    public int Id { get; private set; } = -1;
    public EState State { get; private set; }
    public int DeathEye { get; set; }
    public Vector3 NicknamePosition => transform.position;
    public Vector3 Velocity => Vector3.Zero;
    public Collider? Col => null;

    public void Init(int id, Func<ELightState> onGetBossState, Action<RLGL_Character, bool> onSurvived) => Id = id;
    public void Release() => IsUser = false;
    public void SetToUserCharacter() => IsUser = true;
    public void ApplyUserSkin() { }
    public void StartIngame() { }
    public void StopIngame(bool toDeath) { }
    public void BeginMove() { }
    public void FinishMove() { }
    public void SetMoveDir(Vector3 dir) { }
    public void Revive() { }
    public void PlayAnimation(EState state) { }
}
