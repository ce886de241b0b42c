using System.Numerics;

namespace Engine;

/// <summary>One flying piece: a triangular slab around its centre, in world units.</summary>
internal struct Shard
{
    public Vector3 Position, Velocity;
    public Quaternion Rotation;
    public Vector3 SpinAxis;
    public float SpinSpeed;
    /// <summary>The triangle's corners from the centre, and half the slab's thickness (cross(b − a, c − a) points along it).</summary>
    public Vector3 A, B, C, Half;
    public float Age, Lifetime, FadeTime, Gravity, Bounce, Floor, RestHeight;
    public bool HasFloor;
}

/// <summary>The shards drawn in one material: kept in an array that only grows, drawn as one mesh.</summary>
internal sealed class ShardBatch
{
    public const int VerticesPerShard = 18;
    public const int IndicesPerShard = 24;
    public const int MaxShards = Mesh.MaxVertices / VerticesPerShard;

    private Material _source;
    private Shard[] _shards = new Shard[32];
    private int _meshCapacity;

    public ShardBatch(Material source)
    {
        _source = source;
        Material = new Material(source) { transparent = true };
        Bind(source);
    }

    /// <summary>The source's look, always blended so shards can fade.</summary>
    public Material Material { get; }

    /// <summary>The material whose shards this batch draws.</summary>
    public Material Source => _source;

    /// <summary>Serves another material from now on (an idle batch taken from the pool).</summary>
    public void Bind(Material source)
    {
        _source = source;
        Material.name = source.name + " shards";
        Material.doubleSided = source.doubleSided;
        Material.fog = source.fog;
        Material.renderQueue = source.renderQueue;
        Material.textureScale = source.textureScale;
        Material.textureOffset = source.textureOffset;
        SyncLook();
    }

    public Mesh Mesh { get; } = new("Shards");

    public int Count { get; private set; }

    /// <summary>Shards the batch holds and draws without growing.</summary>
    public int Capacity => Math.Min(_shards.Length, _meshCapacity);

    public ReadOnlySpan<Shard> Live => _shards.AsSpan(0, Count);

    /// <summary>Takes over the source material's current colours (a pane tinted when it broke).</summary>
    public void SyncLook()
    {
        Material.color = _source.color;
        Material.emission = _source.emission;
        Material.mainTexture = _source.mainTexture;
        Material.unlit = _source.unlit;
    }

    public bool TryAdd(in Shard shard)
    {
        if (Count >= MaxShards) return false;
        if (Count == _shards.Length) Array.Resize(ref _shards, Math.Min(_shards.Length * 2, MaxShards));
        _shards[Count++] = shard;
        return true;
    }

    public void Clear() => Count = 0;

    /// <summary>Grows the shard store and the mesh to hold this many shards now, not at the next shatter.</summary>
    public void Reserve(int shards)
    {
        if (shards > _shards.Length) Array.Resize(ref _shards, shards);
        EnsureMeshCapacity(shards);
    }

    public void Step(float dt)
    {
        var i = 0;
        while (i < Count)
        {
            ref var s = ref _shards[i];
            s.Age += dt;
            if (s.Age >= s.Lifetime)
            {
                _shards[i] = _shards[--Count];
                continue;
            }
            s.Velocity.Y -= s.Gravity * dt;
            s.Position += s.Velocity * dt;
            if (s.SpinSpeed > 0f) s.Rotation = Quaternion.Normalize(Quaternion.Concatenate(s.Rotation, Quaternion.CreateFromAxisAngle(s.SpinAxis, s.SpinSpeed * dt)));
            if (s.HasFloor && s.Position.Y < s.Floor + s.RestHeight)
            {
                s.Position.Y = s.Floor + s.RestHeight;
                if (s.Velocity.Y < 0f) s.Velocity.Y = -s.Velocity.Y * s.Bounce;
                // Scraping along the floor takes most of the slide and the spin.
                s.Velocity.X *= 0.6f;
                s.Velocity.Z *= 0.6f;
                s.SpinSpeed *= 0.5f;
            }
            i++;
        }
    }

    /// <summary>Writes every live shard into the mesh in world space, faded by age.</summary>
    public Mesh Build()
    {
        EnsureMeshCapacity(Count);
        var v = Mesh.vertices;
        var n = Mesh.normals;
        var c = Mesh.colors;
        for (var i = 0; i < Count; i++)
        {
            ref readonly var s = ref _shards[i];
            var q = s.Rotation;
            var a = s.Position + Vector3.Transform(s.A, q);
            var b = s.Position + Vector3.Transform(s.B, q);
            var cc = s.Position + Vector3.Transform(s.C, q);
            var h = Vector3.Transform(s.Half, q);
            var up = SafeNormal(Vector3.Cross(b - a, cc - a), h);
            var k = i * VerticesPerShard;
            Tri(v, n, k, a + h, b + h, cc + h, up);
            Tri(v, n, k + 3, a - h, cc - h, b - h, -up);
            Side(v, n, k + 6, a, b, h, up);
            Side(v, n, k + 10, b, cc, h, up);
            Side(v, n, k + 14, cc, a, h, up);
            var fade = s.FadeTime > 0f ? Math.Clamp((s.Lifetime - s.Age) / s.FadeTime, 0f, 1f) : 1f;
            var col = new Color(1f, 1f, 1f, fade);
            for (var j = 0; j < VerticesPerShard; j++) c[k + j] = col;
        }
        // Spare slots fold onto the first shard: no area, no growth of the bounds.
        var rest = Count > 0 ? v[0] : Vector3.Zero;
        for (var i = Count * VerticesPerShard; i < v.Length; i++) v[i] = rest;
        Mesh.MarkModified();
        return Mesh;
    }

    private static void Tri(Vector3[] v, Vector3[] n, int k, Vector3 p0, Vector3 p1, Vector3 p2, Vector3 normal)
    {
        v[k] = p0; v[k + 1] = p1; v[k + 2] = p2;
        n[k] = n[k + 1] = n[k + 2] = normal;
    }

    // Edge p → q of a triangle wound counter-clockwise about up: its outward face.
    private static void Side(Vector3[] v, Vector3[] n, int k, Vector3 p, Vector3 q, Vector3 h, Vector3 up)
    {
        var outward = SafeNormal(Vector3.Cross(q - p, up), h);
        v[k] = p - h; v[k + 1] = q - h; v[k + 2] = q + h; v[k + 3] = p + h;
        n[k] = n[k + 1] = n[k + 2] = n[k + 3] = outward;
    }

    private static Vector3 SafeNormal(Vector3 v, Vector3 fallback)
    {
        var len = v.Length();
        if (len > 1e-9f) return v / len;
        var f = fallback.Length();
        return f > 1e-9f ? fallback / f : Vector3.UnitY;
    }

    private void EnsureMeshCapacity(int count)
    {
        if (count <= _meshCapacity) return;
        var capacity = Math.Max(32, _meshCapacity);
        while (capacity < count) capacity *= 2;
        capacity = Math.Min(capacity, MaxShards);
        _meshCapacity = capacity;
        var verts = capacity * VerticesPerShard;
        Mesh.vertices = new Vector3[verts];
        Mesh.normals = new Vector3[verts];
        Mesh.colors = new Color[verts];
        Mesh.uv = new Vector2[verts];
        var tris = new int[capacity * IndicesPerShard];
        for (var i = 0; i < capacity; i++)
        {
            var b = i * VerticesPerShard;
            var t = i * IndicesPerShard;
            tris[t++] = b; tris[t++] = b + 1; tris[t++] = b + 2;
            tris[t++] = b + 3; tris[t++] = b + 4; tris[t++] = b + 5;
            for (var side = 0; side < 3; side++)
            {
                var q = b + 6 + side * 4;
                tris[t++] = q; tris[t++] = q + 1; tris[t++] = q + 2;
                tris[t++] = q; tris[t++] = q + 2; tris[t++] = q + 3;
            }
        }
        Mesh.triangles = tris;
    }
}
