using System.Numerics;

namespace Engine;

/// <summary>
/// One mesh holding every particle of a system, rebuilt each frame so the whole system is a single
/// draw. Capacity grows in powers of two and is kept; unused slots collapse onto a live particle
/// so they add neither triangles on screen nor size to the bounds.
/// </summary>
internal sealed class ParticleMeshBuffer
{
    private Mesh? _template;
    private int _templateVersion = -1;
    private int _capacity;

    public readonly Mesh Mesh = new("Particles");

    /// <summary>Fills the mesh with one camera-facing quad (or one copy of <paramref name="template"/>) per particle, in world space.</summary>
    public void Build(ReadOnlySpan<Particle> particles, in Matrix4x4 toWorld, Vector3 right, Vector3 up, Mesh? template)
    {
        var count = particles.Length;
        var perParticle = template?.vertexCount ?? 4;
        if (perParticle == 0) return;
        EnsureCapacity(count, template, perParticle);
        count = Math.Min(count, _capacity);
        var v = Mesh.vertices;
        var n = Mesh.normals;
        var c = Mesh.colors;
        var facing = Vector3.Normalize(Vector3.Cross(up, right));
        for (var i = 0; i < count; i++)
        {
            ref readonly var p = ref particles[i];
            var centre = Vector3.Transform(p.position, toWorld);
            var baseIndex = i * perParticle;
            if (template == null)
            {
                var (s, co) = MathF.SinCos(p.rotation * Mathf.Deg2Rad);
                var half = p.size * 0.5f;
                var r = (right * co + up * s) * half;
                var u = (up * co - right * s) * half;
                v[baseIndex] = centre - r - u;
                v[baseIndex + 1] = centre - r + u;
                v[baseIndex + 2] = centre + r + u;
                v[baseIndex + 3] = centre + r - u;
                for (var k = 0; k < 4; k++)
                {
                    n[baseIndex + k] = facing;
                    c[baseIndex + k] = p.color;
                }
            }
            else
            {
                var rot = Quaternion.CreateFromAxisAngle(Vector3.UnitY, p.rotation * Mathf.Deg2Rad);
                var tv = template.vertices;
                var tn = template.normals;
                var tc = template.colors;
                for (var k = 0; k < perParticle; k++)
                {
                    v[baseIndex + k] = centre + Vector3.Transform(tv[k] * p.size, rot);
                    n[baseIndex + k] = tn.Length == perParticle ? Vector3.Transform(tn[k], rot) : Vector3.UnitY;
                    c[baseIndex + k] = tc.Length == perParticle ? p.color * tc[k] : p.color;
                }
            }
        }
        // Spare slots sit on the first particle: no area, no effect on the bounds.
        var rest = count > 0 ? v[0] : Vector3.Transform(Vector3.Zero, toWorld);
        for (var i = count * perParticle; i < v.Length; i++) v[i] = rest;
        Mesh.MarkModified();
    }

    /// <summary>Room for <paramref name="count"/> particles drawn as quads or copies of <paramref name="template"/>.</summary>
    public void Reserve(int count, Mesh? template)
    {
        var perParticle = template?.vertexCount ?? 4;
        if (perParticle > 0) EnsureCapacity(count, template, perParticle);
    }

    private void EnsureCapacity(int count, Mesh? template, int perParticle)
    {
        var templateChanged = !ReferenceEquals(template, _template) || (template != null && template.Version != _templateVersion);
        if (count <= _capacity && !templateChanged) return;
        var capacity = Math.Max(8, _capacity);
        while (capacity < count) capacity *= 2;
        capacity = Math.Max(1, Math.Min(capacity, Mesh.MaxVertices / perParticle));
        _capacity = capacity;
        _template = template;
        _templateVersion = template?.Version ?? -1;
        var verts = capacity * perParticle;
        Mesh.vertices = new Vector3[verts];
        Mesh.normals = new Vector3[verts];
        Mesh.colors = new Color[verts];
        Mesh.uv = new Vector2[verts];
        var perTris = template?.triangles.Length ?? 6;
        var tris = new int[capacity * perTris];
        for (var i = 0; i < capacity; i++)
        {
            var b = i * perParticle;
            if (template == null)
            {
                Mesh.uv[b] = new Vector2(0, 1);
                Mesh.uv[b + 1] = new Vector2(0, 0);
                Mesh.uv[b + 2] = new Vector2(1, 0);
                Mesh.uv[b + 3] = new Vector2(1, 1);
                var t = i * 6;
                tris[t] = b; tris[t + 1] = b + 1; tris[t + 2] = b + 2;
                tris[t + 3] = b; tris[t + 4] = b + 2; tris[t + 5] = b + 3;
            }
            else
            {
                for (var k = 0; k < perParticle && template.uv.Length == perParticle; k++) Mesh.uv[b + k] = template.uv[k];
                for (var k = 0; k < perTris; k++) tris[i * perTris + k] = b + template.triangles[k];
            }
        }
        Mesh.triangles = tris;
    }

    /// <summary>Particles this buffer can hold with the given template (the vertex limit caps mesh particles).</summary>
    public static int MaxParticlesFor(Mesh? template) => template == null ? Mesh.MaxVertices / 4 : Mesh.MaxVertices / Math.Max(1, template.vertexCount);
}
