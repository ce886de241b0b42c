using System.Numerics;
using Engine;

/// <summary>
/// A head entry of the skin settings: the model template of the head items whose resource name is
/// <see cref="Name"/>, and where an instance sits under the character's head root.
/// </summary>
public sealed class HeadData
{
    public string Name = "";
    public GameObject? Template;
    public Vector3 LocalPos = Vector3.Zero;
    public Vector3 LocalScale = Vector3.One;

    /// <summary>Euler angles in degrees.</summary>
    public Vector3 LocalRotation = Vector3.Zero;
}
