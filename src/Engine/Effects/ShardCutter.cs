/*
 * Works out a box's two widest axes as placed in the world, lays a jittered grid of points across
 * them and splits each cell into two triangular slabs. Cut builds the grid in world space first,
 * then passes each triangle to Add, which gives it a launch direction, spin and lifetime and
 * offers it to the batch. The grid and random stream live in the caller's Scratch and are
 * overwritten by each cut, so two cuts must not share one at the same time.
 */
using System.Numerics;

namespace Engine;

/// <summary>Cuts a box into triangular slabs along a jittered grid over its two widest sides and sends them flying.</summary>
internal static class ShardCutter
{
    private const float MinThickness = 0.01f;

    /// <summary>
    /// Returns the number of shards the batch accepted, which ShardSystem adds to its live count.
    /// </summary>
    public static int Cut(Vector3 min, Vector3 max, in Matrix4x4 world, BreakApartSettings s, Vector3? impactPoint, ShardBatch batch, Scratch scratch)
    {
        var size = max - min;
        // Axes by extent: u widest, v next, w thinnest (the slab's thickness).
        Span<int> order = [0, 1, 2];
        // Extents as placed in the world, so a unit box scaled into a pane breaks across its face.
        Span<float> ext =
        [
            size.X * new Vector3(world.M11, world.M12, world.M13).Length(),
            size.Y * new Vector3(world.M21, world.M22, world.M23).Length(),
            size.Z * new Vector3(world.M31, world.M32, world.M33).Length(),
        ];
        // Unscaled extents: points are laid out in box space and scaled later by the world matrix,
        // so using ext here would apply the scale twice.
        Span<float> local = [size.X, size.Y, size.Z];
        // Three compare-and-swaps sort the axes widest first. Extents (1, 4, 2) go from order
        // 0,1,2 to 1,0,2 to 1,2,0, making Y the u axis and X the thickness.
        if (ext[order[0]] < ext[order[1]]) (order[0], order[1]) = (order[1], order[0]);
        if (ext[order[1]] < ext[order[2]]) (order[1], order[2]) = (order[2], order[1]);
        if (ext[order[0]] < ext[order[1]]) (order[0], order[1]) = (order[1], order[0]);
        var uAxis = Axis(order[0]);
        var vAxis = Axis(order[1]);
        var wAxis = Axis(order[2]);
        // At least 1 avoids dividing by zero below; at most 32 cells need 33 points a side, the
        // size of Scratch.Grid.
        var cols = Math.Clamp(s.columns, 1, 32);
        var rows = Math.Clamp(s.rows, 1, 32);
        // Staying under half a cell keeps neighbours in order: point 1 reaches at most 1.45 and
        // point 2 at least 1.55.
        var jitter = Math.Clamp(s.jitter, 0f, 0.45f);
        var rng = scratch.Random;
        rng.Seed(s.seed);

        var grid = scratch.Grid;
        var wMid = Vector3.Dot((min + max) * 0.5f, wAxis) * wAxis;
        for (var j = 0; j <= rows; j++)
            for (var i = 0; i <= cols; i++)
            {
                // Edge points stay put so the outline remains the box's. With 4 columns and jitter
                // 0.2, point 1 lands between 0.2 and 0.3 of the width.
                var fu = (i + (i > 0 && i < cols ? rng.Range(-jitter, jitter) : 0f)) / cols;
                var fv = (j + (j > 0 && j < rows ? rng.Range(-jitter, jitter) : 0f)) / rows;
                var point = Vector3.Dot(min, uAxis) * uAxis + fu * local[order[0]] * uAxis
                          + Vector3.Dot(min, vAxis) * vAxis + fv * local[order[1]] * vAxis + wMid;
                grid[j * (cols + 1) + i] = Vector3.Transform(point, world);
            }
        var half = Vector3.TransformNormal(wAxis * (local[order[2]] * 0.5f), world);
        // A flat mesh still breaks into slabs with some body.
        if (half.Length() < MinThickness * 0.5f)
        {
            var dir = Vector3.TransformNormal(wAxis, world);
            // An axis scaled to nothing has no direction to normalize, so up stands in for it.
            half = (dir.LengthSquared() > 1e-12f ? Vector3.Normalize(dir) : Vector3.UnitY) * (MinThickness * 0.5f);
        }
        // The impact point is compared with world-space shard centres, so it must be in world
        // space too.
        var origin = impactPoint ?? Vector3.Transform((min + max) * 0.5f, world);

        var made = 0;
        for (var j = 0; j < rows; j++)
            for (var i = 0; i < cols; i++)
            {
                var p00 = grid[j * (cols + 1) + i];
                var p10 = grid[j * (cols + 1) + i + 1];
                var p01 = grid[(j + 1) * (cols + 1) + i];
                var p11 = grid[(j + 1) * (cols + 1) + i + 1];
                // Alternate the diagonal so the cracks do not all run one way.
                if ((i + j) % 2 == 0)
                {
                    made += Add(p00, p10, p11, half, origin, s, rng, batch);
                    made += Add(p00, p11, p01, half, origin, s, rng, batch);
                }
                else
                {
                    made += Add(p00, p10, p01, half, origin, s, rng, batch);
                    made += Add(p10, p11, p01, half, origin, s, rng, batch);
                }
            }
        return made;
    }

    private static int Add(Vector3 a, Vector3 b, Vector3 c, Vector3 half, Vector3 origin, BreakApartSettings s, RandomStream rng, ShardBatch batch)
    {
        var centre = (a + b + c) / 3f;
        // Wind the triangle about the thickness axis, which the drawing relies on.
        if (Vector3.Dot(Vector3.Cross(b - a, c - a), half) < 0f) (b, c) = (c, b);
        var away = centre - origin;
        // A shard centred on the origin of the burst has no outward direction and goes up.
        away = away.LengthSquared() > 1e-8f ? Vector3.Normalize(away) : Vector3.UnitY;
        var dir = away + rng.InsideUnitSphere * 0.35f;
        if (dir.LengthSquared() > 1e-8f) dir = Vector3.Normalize(dir);
        var radius = MathF.Max(Vector3.Distance(a, centre), MathF.Max(Vector3.Distance(b, centre), Vector3.Distance(c, centre)));
        // The random draws run in the order written, so reordering these initializers changes the
        // result for a given seed.
        var shard = new Shard
        {
            Position = centre,
            Velocity = dir * (s.burstSpeed * rng.Range(0.6f, 1.3f)) + s.velocity,
            Rotation = Quaternion.Identity,
            SpinAxis = rng.OnUnitSphere,
            SpinSpeed = s.spin * Mathf.Deg2Rad * rng.Range(0.3f, 1f),
            A = a - centre,
            B = b - centre,
            C = c - centre,
            Half = half,
            Lifetime = MathF.Max(0.01f, s.lifetime * rng.Range(0.85f, 1.15f)),
            FadeTime = s.fadeTime,
            Gravity = s.gravity,
            Bounce = s.bounce,
            HasFloor = s.floorHeight.HasValue,
            Floor = s.floorHeight ?? 0f,
            RestHeight = MathF.Max(half.Length(), radius * 0.25f),
        };
        return batch.TryAdd(shard) ? 1 : 0;
    }

    /// <summary>The cutter's working state, kept by the shard system so a shatter in play allocates nothing.</summary>
    internal sealed class Scratch
    {
        public readonly RandomStream Random = new(0);
        /// <summary>
        /// Sized for 32 by 32 cells; a smaller cut packs its rows at the front and leaves stale
        /// points behind them.
        /// </summary>
        public readonly Vector3[] Grid = new Vector3[33 * 33];
    }

    private static Vector3 Axis(int i) => i == 0 ? Vector3.UnitX : i == 1 ? Vector3.UnitY : Vector3.UnitZ;
}
