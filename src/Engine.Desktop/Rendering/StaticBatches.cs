using System.Numerics;
using Raylib_cs;
using Seedworks.Engine.Rendering;
using Material = Raylib_cs.Material;
using RlColor = Raylib_cs.Color;

namespace Seedworks.Engine.Desktop;

/// <summary>
/// Keeps the scenery's still, opaque shapes merged into a few meshes: one set per material (lit or unlit)
/// and per square of ground, each shape's colour in its vertices. Drawing is bound by the number of draws
/// on a software renderer, so a street of a few hundred shapes costs a few dozen draws, and squares out
/// of view or past the fog cost none; within a square drawn, the shapes an occluder hides are left out of
/// its triangles (its index buffer is written again only when that set changes). A shape joins when it
/// first shows; one that moves, changes, hides or is removed leaves its batch at once (the batch is built
/// again without it) and is drawn on its own until it has stood still for a second, so a square is
/// rebuilt only when what stands in it changes.
/// </summary>
internal sealed class StaticBatches : IDisposable
{
    public const float CellSize = 24f;
    public const int SettleFrames = 60;

    // glCullFace as rlgl numbers it: the merged triangles face as the single shapes do, see SceneRenderer.
    private const int CullFront = 0;

    // The square of the shapes wider than a square.
    private const int Wide = int.MaxValue;

    // raylib draws meshes with 16-bit indices.
    private const int MaxVertices = ushort.MaxValue + 1;

    private readonly ShapeMeshes meshes;
    private readonly Dictionary<Renderer, Member> members = [];
    private readonly Dictionary<CellKey, Cell> cells = [];
    private readonly List<Cell> order = [];
    private readonly Comparison<Cell> nearerFirst;
    private Vector3 eye;
    private readonly List<Renderer> gone = [];
    private readonly MeshBuilder builder = new();
    private readonly List<PartRange> ranges = [];
    private ushort[] shownIndices = [];
    private int frame;

    public StaticBatches(ShapeMeshes meshes)
    {
        this.meshes = meshes;
        nearerFirst = (a, b) => Distance(a).CompareTo(Distance(b));
    }

    /// <summary>How many merged meshes the last <see cref="Draw"/> drew.</summary>
    public int LastDrawCount { get; private set; }

    /// <summary>How many merged shapes the last <see cref="Draw"/> left out as hidden by occluders.</summary>
    public int LastHiddenCount { get; private set; }

    /// <summary>How many times a square has been built, for telling a scene that settles from one that keeps rebuilding.</summary>
    public int Rebuilds { get; private set; }

    /// <summary>
    /// Brings the batches up to this frame's scenery and marks in it which renderers they draw, building at
    /// most <paramref name="squares"/> squares that changed (the rest wait for a later frame's update).
    /// </summary>
    public void Update(List<DrawnRenderer> scenery, int squares = int.MaxValue)
    {
        frame++;
        for (var i = 0; i < scenery.Count; i++)
        {
            var drawn = scenery[i];
            var renderer = drawn.Renderer;
            if (!members.TryGetValue(renderer, out var member))
            {
                member = new Member(drawn.World, renderer.Version, AllOpaque(renderer), frame - SettleFrames);
                members.Add(renderer, member);
            }
            else if (member.World != drawn.World || member.Version != renderer.Version)
            {
                Leave(renderer, member);
                member.World = drawn.World;
                member.Version = renderer.Version;
                member.Opaque = AllOpaque(renderer);
                member.StillSince = frame;
            }

            member.Seen = frame;
            if (member.Cell is null && member.Opaque && frame - member.StillSince >= SettleFrames)
            {
                Join(renderer, member);
            }

            scenery[i] = drawn with { Merged = member.Cell is not null };
        }

        foreach (var (renderer, member) in members)
        {
            if (member.Seen != frame)
            {
                gone.Add(renderer);
            }
        }

        foreach (var renderer in gone)
        {
            Leave(renderer, members[renderer]);
            members.Remove(renderer);
        }

        gone.Clear();
        foreach (var cell in cells.Values)
        {
            if (cell.Dirty && squares-- > 0)
            {
                Build(cell);
            }
        }
    }

    /// <summary>
    /// Draws the batches that may show (inside 3D mode, with the lit shader's frame values set), nearest
    /// first, so the depth test spares the shading of what they hide; the ground and other shapes wider
    /// than a square come last, as most of them lies behind the rest.
    /// </summary>
    public void Draw(DrawCalls calls, in ViewVolume view, Vector3 camera, Occluders occluders, Material lit, Material unlit)
    {
        LastDrawCount = 0;
        LastHiddenCount = 0;
        calls.SetCullFace(CullFront);
        SetColor(lit, RlColor.White);
        SetColor(unlit, RlColor.White);
        eye = camera;
        order.Sort(nearerFirst);
        foreach (var cell in order)
        {
            if (cell.Meshes.Count == 0 || !view.MayShow(cell.Bounds, fogged: !cell.Key.Unlit))
            {
                continue;
            }

            var material = cell.Key.Unlit ? unlit : lit;
            foreach (var batch in cell.Meshes)
            {
                var shown = Show(batch, occluders);
                if (shown > 0)
                {
                    calls.DrawMesh(batch.Mesh with { TriangleCount = shown / 3 }, material, Matrix4x4.Identity);
                    LastDrawCount++;
                }
            }
        }
    }

    /// <summary>Whether every square is built as its shapes stand.</summary>
    public bool IsBuilt
    {
        get
        {
            foreach (var cell in cells.Values)
            {
                if (cell.Dirty)
                {
                    return false;
                }
            }

            return true;
        }
    }

    /// <summary>
    /// Draws every merged mesh, whole, as <see cref="Draw"/> would: the software renderer's first draw of a
    /// mesh costs far more than its later ones, so batches made ahead of their scene are drawn so once, into
    /// a speck of a frame that is then cleared.
    /// </summary>
    public void DrawEveryMesh(Material lit, Material unlit)
    {
        Rlgl.SetCullFace(CullFront);
        SetColor(lit, RlColor.White);
        SetColor(unlit, RlColor.White);
        foreach (var cell in order)
        {
            foreach (var batch in cell.Meshes)
            {
                Raylib.DrawMesh(batch.Mesh, cell.Key.Unlit ? unlit : lit, Matrix4x4.Identity);
            }
        }
    }

    public void Dispose()
    {
        foreach (var cell in cells.Values)
        {
            cell.Unload();
        }

        cells.Clear();
        order.Clear();
    }

    /// <summary>Leaves the hidden shapes out of the batch's index buffer; returns how many indices it now holds.</summary>
    private int Show(BatchMesh batch, Occluders occluders)
    {
        var changed = false;
        var count = 0;
        for (var i = 0; i < batch.Parts.Length; i++)
        {
            var show = !occluders.Hides(batch.Parts[i].Bounds);
            changed |= show != batch.Shown[i];
            batch.Shown[i] = show;
            count += show ? batch.Parts[i].Count : 0;
            LastHiddenCount += show ? 0 : 1;
        }

        if (changed && count > 0)
        {
            // Shown shapes keep their order, so what is drawn is drawn as before.
            var all = batch.Mesh.IndicesAs<ushort>();
            var written = 0;
            for (var i = 0; i < batch.Parts.Length; i++)
            {
                if (batch.Shown[i])
                {
                    var part = batch.Parts[i];
                    all.Slice(part.Start, part.Count).CopyTo(shownIndices.AsSpan(written));
                    written += part.Count;
                }
            }

            Raylib.UpdateMeshBuffer(batch.Mesh, Mesh.VboIdIndexIndices, new ReadOnlySpan<ushort>(shownIndices, 0, written), 0);
        }

        return count;
    }

    private static bool AllOpaque(Renderer renderer)
    {
        for (var i = 0; i < renderer.PartCount; i++)
        {
            if (renderer.GetPart(i).Color.A < 0.999f)
            {
                return false;
            }
        }

        return true;
    }

    private static unsafe void SetColor(Material material, RlColor color) =>
        material.Maps[(int)MaterialMapIndex.Albedo].Color = color;

    private float Distance(Cell cell) => cell.Key.X == Wide ? float.MaxValue : Vector3.DistanceSquared(cell.Bounds.Centre, eye);

    private void Join(Renderer renderer, Member member)
    {
        var size = Bounds.Empty;
        for (var i = 0; i < renderer.PartCount; i++)
        {
            var part = renderer.GetPart(i);
            size = size.Union(meshes.Bounds(part.Shape).Transformed(part.Local * member.World));
        }

        var key = size.Extent.X > CellSize / 2f || size.Extent.Z > CellSize / 2f
            ? new CellKey(Wide, Wide, renderer.Unlit)
            : new CellKey((int)MathF.Floor(member.World.M41 / CellSize), (int)MathF.Floor(member.World.M43 / CellSize), renderer.Unlit);
        if (!cells.TryGetValue(key, out var cell))
        {
            cell = new Cell(key);
            cells.Add(key, cell);
            order.Add(cell);
        }

        cell.Members.Add(renderer);
        cell.Dirty = true;
        member.Cell = cell;
    }

    private static void Leave(Renderer renderer, Member member)
    {
        if (member.Cell is { } cell)
        {
            cell.Members.Remove(renderer);
            cell.Dirty = true;
            member.Cell = null;
        }
    }

    private void Build(Cell cell)
    {
        cell.Unload();
        cell.Dirty = false;
        Rebuilds++;
        var bounds = Bounds.Empty;
        foreach (var renderer in cell.Members)
        {
            var world = members[renderer].World;
            for (var i = 0; i < renderer.PartCount; i++)
            {
                var part = renderer.GetPart(i);
                var shape = meshes.Geometry(part.Shape);
                if (builder.VertexCount + shape.Positions.Length > MaxVertices)
                {
                    cell.Meshes.Add(Upload());
                }

                // A mirroring placement turns the triangles round; turning them back lets one cull mode serve all.
                var model = part.Local * world;
                var first = builder.IndexCount;
                builder.Add(shape, model * WorldSpace.MirrorZ, part.Color.ToRaylib(), turned: model.GetDeterminant() < 0f);
                var partBounds = meshes.Bounds(part.Shape).Transformed(model);
                ranges.Add(new PartRange(partBounds, first, builder.IndexCount - first));
                bounds = bounds.Union(partBounds);
            }
        }

        if (builder.VertexCount > 0)
        {
            cell.Meshes.Add(Upload());
        }

        cell.Bounds = bounds;
    }

    private BatchMesh Upload()
    {
        var batch = new BatchMesh(builder.Upload(), [.. ranges]);
        ranges.Clear();
        if (shownIndices.Length < batch.Mesh.TriangleCount * 3)
        {
            shownIndices = new ushort[batch.Mesh.TriangleCount * 3];
        }

        return batch;
    }

    private readonly record struct CellKey(int X, int Z, bool Unlit);

    /// <summary>Where one shape's triangles lie in a merged mesh's indices, and the box round it.</summary>
    private readonly record struct PartRange(Bounds Bounds, int Start, int Count);

    /// <summary>A merged mesh, its shapes, and which of them its index buffer holds now (at first all).</summary>
    private sealed class BatchMesh(Mesh mesh, PartRange[] parts)
    {
        public Mesh Mesh { get; } = mesh;

        public PartRange[] Parts { get; } = parts;

        public bool[] Shown { get; } = Enumerable.Repeat(true, parts.Length).ToArray();
    }

    private sealed class Member(Matrix4x4 world, int version, bool opaque, int stillSince)
    {
        public Matrix4x4 World { get; set; } = world;

        public int Version { get; set; } = version;

        public bool Opaque { get; set; } = opaque;

        public int StillSince { get; set; } = stillSince;

        public int Seen { get; set; }

        public Cell? Cell { get; set; }
    }

    private sealed class Cell(CellKey key)
    {
        public CellKey Key { get; } = key;

        public List<Renderer> Members { get; } = [];

        public List<BatchMesh> Meshes { get; } = [];

        public Bounds Bounds { get; set; } = Bounds.Empty;

        public bool Dirty { get; set; }

        public void Unload()
        {
            foreach (var batch in Meshes)
            {
                Raylib.UnloadMesh(batch.Mesh);
            }

            Meshes.Clear();
        }
    }
}
