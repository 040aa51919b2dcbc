using System.Numerics;
using Acornfall.Engine.Rendering;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Acornfall.Engine.Physics;

/// <summary>
/// Static ground: a height grid or a triangle mesh, in the object's own frame. It never moves with a rigid body
/// and cannot be a trigger volume.
/// </summary>
public sealed class TerrainCollider : Collider
{
    /// <summary>
    /// The ground sits this far off the round grid coordinates: a probe fired straight down exactly along a shared
    /// edge or through a vertex can slip between the triangles, and scenes like to fire them from round points.
    /// </summary>
    public static readonly Vector3 VertexNudge = new(0.00137f, 0f, 0.00071f);

    private float[]? _heights;
    private int _countX;
    private int _countZ;
    private float _cellSize = 1f;
    private MeshData? _mesh;

    /// <summary>The triangle mesh this ground uses, when it was given one instead of a grid.</summary>
    public MeshData? Mesh
    {
        get => _mesh;
        set
        {
            _mesh = value;
            _heights = null;
            Refresh();
        }
    }

    public int CountX => _countX;

    public int CountZ => _countZ;

    public float CellSize => _cellSize;

    internal override bool CanMove => false;

    /// <summary>
    /// Uses a height grid: <paramref name="heights"/>[z * countX + x] is the height at (x * cellSize, z * cellSize)
    /// in the object's own frame. The array is copied.
    /// </summary>
    public void SetHeights(float[] heights, int countX, int countZ, float cellSize)
    {
        ArgumentNullException.ThrowIfNull(heights);
        if (countX < 2 || countZ < 2 || heights.Length != countX * countZ)
            throw new ArgumentException($"A height grid needs at least 2x2 points and countX*countZ heights; got {countX}x{countZ} and {heights.Length}.");
        if (!(cellSize > 0f))
            throw new ArgumentOutOfRangeException(nameof(cellSize), cellSize, "The cell size must be positive.");
        _heights = (float[])heights.Clone();
        _countX = countX;
        _countZ = countZ;
        _cellSize = cellSize;
        _mesh = null;
        Refresh();
    }

    internal override void CreateShapes(Vector3 scale, List<RigidBodyShape> into)
    {
        JVector[] vertices;
        int[] indices;
        if (_heights != null)
            BuildGrid(scale, out vertices, out indices);
        else if (_mesh != null)
            BuildMesh(_mesh, scale, out vertices, out indices);
        else
            return;
        if (indices.Length == 0)
            return;
        var mesh = new TriangleMesh(vertices, indices, ignoreDegenerated: true);
        into.AddRange(TriangleShape.CreateAllShapes(mesh));
    }

    internal override bool Overlaps(RigidBodyShape other) => false;

    internal override float BoundingRadius() => 0f;

    private void BuildGrid(Vector3 scale, out JVector[] vertices, out int[] indices)
    {
        var h = _heights!;
        vertices = new JVector[_countX * _countZ];
        for (var z = 0; z < _countZ; z++)
        {
            for (var x = 0; x < _countX; x++)
            {
                var p = (new Vector3(x * _cellSize, h[(z * _countX) + x], z * _cellSize) * scale) + VertexNudge;
                vertices[(z * _countX) + x] = p.ToJ();
            }
        }
        indices = new int[(_countX - 1) * (_countZ - 1) * 6];
        var k = 0;
        for (var z = 0; z < _countZ - 1; z++)
        {
            for (var x = 0; x < _countX - 1; x++)
            {
                // Wound clockwise seen from above, like every mesh of the game, so the faces point up.
                var a = (z * _countX) + x;
                var b = a + 1;
                var c = a + _countX;
                var d = c + 1;
                indices[k++] = a;
                indices[k++] = c;
                indices[k++] = b;
                indices[k++] = b;
                indices[k++] = c;
                indices[k++] = d;
            }
        }
    }

    private static void BuildMesh(MeshData mesh, Vector3 scale, out JVector[] vertices, out int[] indices)
    {
        vertices = new JVector[mesh.Positions.Length];
        for (var i = 0; i < vertices.Length; i++)
            vertices[i] = ((mesh.Positions[i] * scale) + VertexNudge).ToJ();
        indices = (int[])mesh.Indices.Clone();
    }
}
