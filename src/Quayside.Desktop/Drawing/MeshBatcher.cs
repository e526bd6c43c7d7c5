using Raylib_cs;

namespace Quayside.Desktop.Drawing;

/// <summary>
/// Draws meshes instanced: the frame's instances go into one vertex buffer, uploaded once, and every run of instances
/// sharing a mesh is one draw call. Opaque instances are grouped by mesh; blended ones keep their order (far to near),
/// so only neighbours on the same mesh share a call. When only parts of the window are drawn again, each part gets
/// the instances that reach into it, in the same order.
/// </summary>
internal sealed unsafe class MeshBatcher : IDisposable
{
    private const int Float = 0x1406;
    private const int AttributeCount = 6;
    private MeshInstance[] _instances = new MeshInstance[256];
    private MeshInstance[] _staging = new MeshInstance[256];
    private Mesh[] _meshes = new Mesh[256];
    private ulong[] _keys = new ulong[256];
    private float[] _depths = new float[256];
    private float[] _extents = new float[256];
    private readonly Dictionary<uint, float> _groupExtent = new();
    private int[] _order = new int[256];
    private ScreenBox[] _boxes = new ScreenBox[256];
    private Mesh[] _stagedMeshes = new Mesh[256];
    private uint[] _stagedVaos = new uint[256];
    private readonly List<(int Start, int Blended, int End)> _parts = new();
    private int _count, _staged;
    private uint _buffer;
    private int _bufferCapacity;

    public int Count => _count;

    public void Clear()
    {
        _count = 0;
    }

    /// <summary>
    /// Adds an instance; <paramref name="depth"/> is its distance in front of the camera and <paramref name="extent"/>
    /// its size, which order the opaque draws so that the software rasteriser's early depth test saves the most.
    /// </summary>
    public void Add(in Mesh mesh, in MeshInstance instance, float depth, float extent, ScreenBox box)
    {
        if (_count == _instances.Length)
        {
            int n = _count * 2;
            Array.Resize(ref _instances, n);
            Array.Resize(ref _meshes, n);
            Array.Resize(ref _keys, n);
            Array.Resize(ref _depths, n);
            Array.Resize(ref _extents, n);
            Array.Resize(ref _order, n);
            Array.Resize(ref _boxes, n);
        }
        _boxes[_count] = box;
        _instances[_count] = instance;
        _meshes[_count] = mesh;
        _keys[_count] = mesh.VaoId;
        _depths[_count] = depth;
        _extents[_count] = extent;
        _order[_count] = _count;
        _count++;
    }

    /// <summary>
    /// Sorts the first <paramref name="grouped"/> instances by mesh (the rest keep their order) and uploads, for each
    /// of <paramref name="parts"/>, the instances that reach into it.
    /// </summary>
    public void Prepare(int grouped, IReadOnlyList<PixelRect> parts)
    {
        // Opaque draws go small meshes first and large ones (the board, the quay) last, each mesh's instances near to
        // far: most of what lies under the people and vehicles is then rejected by depth before it is shaded.
        _groupExtent.Clear();
        for (int i = 0; i < grouped; i++)
        {
            uint vao = (uint)_keys[i];
            if (!_groupExtent.TryGetValue(vao, out var e) || _extents[i] > e) _groupExtent[vao] = _extents[i];
        }
        for (int i = 0; i < grouped; i++)
        {
            uint vao = (uint)_keys[i];
            ulong rank = (ulong)Math.Clamp(_groupExtent[vao] * 64f, 0f, 65535f);
            uint depthBits = BitConverter.SingleToUInt32Bits(Math.Max(0f, _depths[i]));
            _keys[i] = (rank << 48) | ((ulong)(vao & 0xFFFF) << 32) | depthBits;
        }
        for (int i = grouped; i < _count; i++) _keys[i] = (ulong)(uint)_keys[i] << 32;
        Array.Sort(_keys, _order, 0, grouped);
        _parts.Clear();
        _staged = 0;
        foreach (var part in parts)
        {
            int start = _staged;
            for (int i = 0; i < grouped; i++) Stage(_order[i], part);
            int blended = _staged;
            for (int i = grouped; i < _count; i++) Stage(i, part);
            _parts.Add((start, blended, _staged));
        }
        int n = _staged;
        if (n == 0) return;
        int bytes = n * MeshInstance.Stride;
        fixed (MeshInstance* p = _staging)
        {
            if (_buffer == 0 || bytes > _bufferCapacity)
            {
                if (_buffer != 0) Rlgl.UnloadVertexBuffer(_buffer);
                _bufferCapacity = Math.Max(bytes, _bufferCapacity * 2);
                _buffer = Rlgl.LoadVertexBuffer(null, _bufferCapacity, true);
            }
            Rlgl.UpdateVertexBuffer(_buffer, p, bytes, 0);
        }
    }

    private void Stage(int instance, PixelRect part)
    {
        if (!part.Touches(_boxes[instance])) return;
        if (_staged == _staging.Length)
        {
            int n = Math.Max(256, _staging.Length * 2);
            Array.Resize(ref _staging, n);
            Array.Resize(ref _stagedMeshes, n);
            Array.Resize(ref _stagedVaos, n);
        }
        _staging[_staged] = _instances[instance];
        _stagedMeshes[_staged] = _meshes[instance];
        _stagedVaos[_staged] = _meshes[instance].VaoId;
        _staged++;
    }

    /// <summary>Draws the opaque instances of part <paramref name="part"/>, one call per run on the same mesh.</summary>
    public void DrawOpaque(int part) => Draw(_parts[part].Start, _parts[part].Blended);

    /// <summary>
    /// Draws the <paramref name="index"/>th blended instance that reaches into part <paramref name="part"/> (the
    /// blended instances are counted in the order they were added).
    /// </summary>
    public void DrawBlended(int part, int index) => Draw(_parts[part].Blended + index, _parts[part].Blended + index + 1);

    private void Draw(int from, int to)
    {
        int start = from;
        while (start < to)
        {
            int end = start + 1;
            uint key = _stagedVaos[start];
            while (end < to && _stagedVaos[end] == key) end++;
            DrawRun(_stagedMeshes[start], start, end - start);
            start = end;
        }
    }

    private void DrawRun(in Mesh mesh, int first, int instances)
    {
        if (!Rlgl.EnableVertexArray(mesh.VaoId)) return;
        Rlgl.EnableVertexBuffer(_buffer);
        for (uint i = 0; i < AttributeCount; i++)
        {
            uint loc = LitShader.InstanceLocation + i;
            Rlgl.EnableVertexAttribute(loc);
            Rlgl.SetVertexAttribute(loc, 4, Float, false, MeshInstance.Stride, first * MeshInstance.Stride + (int)i * 16);
            Rlgl.SetVertexAttributeDivisor(loc, 1);
        }
        Rlgl.DrawVertexArrayElementsInstanced(0, mesh.TriangleCount * 3, null, instances);
        for (uint i = 0; i < AttributeCount; i++) Rlgl.DisableVertexAttribute(LitShader.InstanceLocation + i);
        Rlgl.DisableVertexArray();
        Rlgl.DisableVertexBuffer();
    }

    public void Dispose()
    {
        if (_buffer != 0) Rlgl.UnloadVertexBuffer(_buffer);
        _buffer = 0;
    }
}
