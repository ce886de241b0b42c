using System.Numerics;
using Engine;
using Norvane.Common.Scripts;

namespace TarvoGame.RedLightGreenLight.SceneObject;

/// <summary>
/// A long bar turning about its vertical axis. Whoever stands in its sweep is marked, so the red
/// light's sweep shoots them even when they stand still.
/// </summary>
public sealed class RLGL_Trap_RotateWall : TrapBase
{
    public enum State
    {
        Rest = 0,
        Rotate_To_Right = 1,
        Rotate_To_Left = 2,
    }

    public Transform? wall;
    /// <summary>Degrees per second.</summary>
    public float rotateSpeed = 120f;
    public State currentState = State.Rotate_To_Right;

    protected override void Start()
    {
        if (wall != null) wall.localRotation = Quaternion.Identity;
    }

    protected override void OnUpdate()
    {
        if (wall == null) return;
        var sign = currentState switch
        {
            State.Rotate_To_Right => 1f,
            State.Rotate_To_Left => -1f,
            _ => 0f,
        };
        if (sign != 0f) wall.Rotate(Vector3.UnitY, sign * rotateSpeed * Time.deltaTime);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        var character = RLGL_Stage.GetCharacterFromCollider(other);
        if (character != null) character.DeathEye += 1;
    }

    protected override void OnTriggerExit(Collider other)
    {
        var character = RLGL_Stage.GetCharacterFromCollider(other);
        if (character != null && character.DeathEye > 0) character.DeathEye -= 1;
    }
}
