using System.Numerics;

namespace Engine;

/// <summary>
/// Local position, rotation and scale for every transform an animator drives. The arrays only grow:
/// binding again to as many transforms or fewer (a controller swapped back and forth) reuses them.
/// </summary>
internal sealed class AnimatorPose
{
    public Vector3[] Position = Array.Empty<Vector3>();
    public Quaternion[] Rotation = Array.Empty<Quaternion>();
    public Vector3[] Scale = Array.Empty<Vector3>();

    /// <summary>How many entries are in use.</summary>
    public int Count { get; private set; }

    public void Resize(int count)
    {
        Count = count;
        if (Position.Length >= count) return;
        Position = new Vector3[count];
        Rotation = new Quaternion[count];
        Scale = new Vector3[count];
    }

    public void CopyFrom(AnimatorPose other)
    {
        Array.Copy(other.Position, Position, Count);
        Array.Copy(other.Rotation, Rotation, Count);
        Array.Copy(other.Scale, Scale, Count);
    }

    /// <summary>This pose becomes <paramref name="a"/> faded towards <paramref name="b"/> by <paramref name="w"/>.</summary>
    public void Blend(AnimatorPose a, AnimatorPose b, float w)
    {
        for (var i = 0; i < Count; i++)
        {
            Position[i] = Vector3.Lerp(a.Position[i], b.Position[i], w);
            Rotation[i] = Quaternion.Normalize(Quaternion.Slerp(a.Rotation[i], b.Rotation[i], w));
            Scale[i] = Vector3.Lerp(a.Scale[i], b.Scale[i], w);
        }
    }
}
