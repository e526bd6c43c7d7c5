using System.Numerics;

namespace Quayside.Desktop.Drawing;

/// <summary>
/// A fingerprint of everything that decides how one drawn thing looks: two frames that give a thing the same key draw
/// it the same pixels. Built by folding in each value that the drawing reads.
/// </summary>
internal struct DamageKey
{
    private const ulong Prime = 0x100000001B3;
    private ulong _h;

    public DamageKey(ulong seed) => _h = 0xCBF29CE484222325 ^ seed;

    public readonly ulong Value => _h;

    public void Add(ulong v)
    {
        _h = (_h ^ v) * Prime;
        _h ^= _h >> 29;
    }

    public void Add(int v) => Add((ulong)(uint)v);

    public void Add(bool v) => Add(v ? 1UL : 0UL);

    public void Add(float v) => Add((ulong)BitConverter.SingleToUInt32Bits(v));

    public void Add(Vector2 v) { Add(v.X); Add(v.Y); }

    public void Add(Vector3 v) { Add(v.X); Add(v.Y); Add(v.Z); }

    public void Add(Vector4 v) { Add(v.X); Add(v.Y); Add(v.Z); Add(v.W); }

    public void Add(Engine.Core.Color c) { Add(c.R); Add(c.G); Add(c.B); Add(c.A); }

    public void Add(in Matrix4x4 m)
    {
        Add(m.M11); Add(m.M12); Add(m.M13); Add(m.M14);
        Add(m.M21); Add(m.M22); Add(m.M23); Add(m.M24);
        Add(m.M31); Add(m.M32); Add(m.M33); Add(m.M34);
        Add(m.M41); Add(m.M42); Add(m.M43); Add(m.M44);
    }

    public void Add(string? s)
    {
        if (s is null) { Add(ulong.MaxValue); return; }
        Add(s.Length);
        foreach (char ch in s) Add((ulong)ch);
    }
}
