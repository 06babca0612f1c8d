using System.Text;

namespace Dropwise.Game;

/// <summary>
/// The text and bytes of a save, kept from one save to the next: the level record is saved every time the board
/// settles, and building its text, its bytes and a file buffer afresh each time was most of a merge chain's garbage.
/// One per thread, so a save on another thread never writes into the text of one under way.
/// </summary>
internal sealed class SaveWriteBuffer
{
    [ThreadStatic]
    private static SaveWriteBuffer? _current;

    private readonly StringBuilder _text = new(4096);
    private char[] _chars = new char[4096];
    private byte[] _bytes = new byte[4096];

    private SaveWriteBuffer()
    {
    }

    public static SaveWriteBuffer Current => _current ??= new SaveWriteBuffer();

    /// <summary>The emptied text of the next save, for the record to write its JSON into.</summary>
    public StringBuilder BeginText()
    {
        _text.Clear();
        return _text;
    }

    /// <summary>The text written since <see cref="BeginText"/> as UTF-8 without a byte-order mark, in a buffer reused by the next save.</summary>
    public (byte[] Buffer, int Count) EncodeText(Encoding encoding)
    {
        int length = _text.Length;
        if (_chars.Length < length)
        {
            _chars = new char[Math.Max(length, _chars.Length * 2)];
        }

        _text.CopyTo(0, _chars, 0, length);
        int most = encoding.GetMaxByteCount(length);
        if (_bytes.Length < most)
        {
            _bytes = new byte[Math.Max(most, _bytes.Length * 2)];
        }

        return (_bytes, encoding.GetBytes(_chars, 0, length, _bytes, 0));
    }
}
