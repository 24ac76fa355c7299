using System.Buffers.Binary;
using System.Text;

namespace Vostrane.Tamrins.Engine.Text;

/// <summary>Big-endian reads over a font file's bytes; reading past the end throws.</summary>
internal readonly struct FontBytes(byte[] data)
{
    public int Length => data.Length;

    public ushort UInt16(int offset) => BinaryPrimitives.ReadUInt16BigEndian(data.AsSpan(offset, 2));

    public short Int16(int offset) => BinaryPrimitives.ReadInt16BigEndian(data.AsSpan(offset, 2));

    public uint UInt32(int offset) => BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(offset, 4));

    public string Tag(int offset) => Encoding.ASCII.GetString(data, offset, 4);
}
