using System.Buffers;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Dropwise.Game;

/// <summary>
/// The bytes of a save and the JSON writer that makes them, kept from one save to the next: the level record is
/// saved every time the board settles, and a writer and its buffer made afresh each time were most of a merge
/// chain's garbage. One per thread, so a save on another thread never writes into the bytes of one under way.
/// </summary>
[System.Diagnostics.CodeAnalysis.SuppressMessage("Design", "CA1001", Justification = "One writer per thread, kept for the thread's life; it holds no handle, only the buffer.")]
internal sealed class SaveWriteBuffer
{
    [ThreadStatic]
    private static SaveWriteBuffer? _current;

    private readonly ArrayBufferWriter<byte> _bytes = new(4096);
    private readonly Utf8JsonWriter _json;

    private SaveWriteBuffer() =>
        _json = new Utf8JsonWriter(_bytes, WriterOptions);

    public static SaveWriteBuffer Current => _current ??= new SaveWriteBuffer();

    /// <summary>Escapes only what JSON itself needs escaped, as the save files have always been written.</summary>
    public static JsonWriterOptions WriterOptions => new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping, SkipValidation = true };

    /// <summary>The emptied writer of the next save, for the record to write its JSON into.</summary>
    public Utf8JsonWriter BeginJson()
    {
        _bytes.ResetWrittenCount();
        _json.Reset(_bytes);
        return _json;
    }

    /// <summary>The UTF-8 bytes written since <see cref="BeginJson"/> (flushed by the serializer), valid until the next save.</summary>
    public ReadOnlyMemory<byte> Written
    {
        get
        {
            _json.Flush();
            return _bytes.WrittenMemory;
        }
    }
}
