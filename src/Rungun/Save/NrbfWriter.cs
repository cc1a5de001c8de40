using System.Text;

namespace Rungun.Save;

/// <summary>The member types the save record uses, with the MS-NRBF type codes they are written as.</summary>
public enum NrbfMemberType
{
    Int32,
    Single,
    Int32Array,
    BooleanArray,
}

/// <summary>
/// A small writer for the MS-NRBF records a plain data class needs: header, library, class with members and
/// types, single-dimension primitive arrays, member references, nulls and the message end. Everything is
/// little-endian; strings are length-prefixed UTF-8 with a 7-bit encoded length.
/// </summary>
public sealed class NrbfWriter : IDisposable
{
    private const byte SerializedStreamHeader = 0;
    private const byte ClassWithMembersAndTypes = 5;
    private const byte MemberReference = 9;
    private const byte ObjectNull = 10;
    private const byte MessageEnd = 11;
    private const byte BinaryLibrary = 12;
    private const byte ArraySinglePrimitive = 15;

    private const byte BinaryTypePrimitive = 0;
    private const byte BinaryTypePrimitiveArray = 7;

    private const byte PrimitiveBoolean = 1;
    private const byte PrimitiveInt32 = 8;
    private const byte PrimitiveSingle = 11;

    private readonly BinaryWriter _writer;

    public NrbfWriter(Stream output)
    {
        _writer = new BinaryWriter(output, new UTF8Encoding(false, true), leaveOpen: true);
    }

    public void WriteHeader(int rootId)
    {
        _writer.Write(SerializedStreamHeader);
        _writer.Write(rootId);
        _writer.Write(-1);
        _writer.Write(1);
        _writer.Write(0);
    }

    public void WriteLibrary(int libraryId, string libraryName)
    {
        _writer.Write(BinaryLibrary);
        _writer.Write(libraryId);
        _writer.Write(libraryName);
    }

    /// <summary>The class record; its member values follow, written with the calls below in member order.</summary>
    public void WriteClassWithMembersAndTypes(int objectId, string className, ReadOnlySpan<(string Name, NrbfMemberType Type)> members, int libraryId)
    {
        _writer.Write(ClassWithMembersAndTypes);
        _writer.Write(objectId);
        _writer.Write(className);
        _writer.Write(members.Length);
        foreach (var member in members)
        {
            _writer.Write(member.Name);
        }
        foreach (var member in members)
        {
            _writer.Write(member.Type is NrbfMemberType.Int32 or NrbfMemberType.Single ? BinaryTypePrimitive : BinaryTypePrimitiveArray);
        }
        foreach (var member in members)
        {
            _writer.Write(member.Type switch
            {
                NrbfMemberType.Single => PrimitiveSingle,
                NrbfMemberType.BooleanArray => PrimitiveBoolean,
                _ => PrimitiveInt32,
            });
        }
        _writer.Write(libraryId);
    }

    /// <summary>An inline primitive member value.</summary>
    public void WriteValue(int value) => _writer.Write(value);

    /// <summary>An inline primitive member value.</summary>
    public void WriteValue(float value) => _writer.Write(value);

    public void WriteMemberReference(int objectId)
    {
        _writer.Write(MemberReference);
        _writer.Write(objectId);
    }

    public void WriteNull() => _writer.Write(ObjectNull);

    public void WriteArray(int objectId, int[] values)
    {
        WriteArrayStart(objectId, values.Length, PrimitiveInt32);
        foreach (int value in values)
        {
            _writer.Write(value);
        }
    }

    public void WriteArray(int objectId, bool[] values)
    {
        WriteArrayStart(objectId, values.Length, PrimitiveBoolean);
        foreach (bool value in values)
        {
            _writer.Write(value);
        }
    }

    public void WriteMessageEnd() => _writer.Write(MessageEnd);

    public void Dispose() => _writer.Dispose();

    private void WriteArrayStart(int objectId, int length, byte primitiveType)
    {
        _writer.Write(ArraySinglePrimitive);
        _writer.Write(objectId);
        _writer.Write(length);
        _writer.Write(primitiveType);
    }
}
