/*
 * Counts the bytes written across calls and throws an IOException once a write would go beyond
 * failAfterBytes in total; a read throws at once. Without an inner stream the bytes are only
 * counted.
 */
namespace Dropwise.Game.Tests.User;

/// <summary>Passes the first bytes through to the inner stream, then fails as a device would.</summary>
internal sealed class FailingStream(int failAfterBytes, Stream? inner = null) : Stream
{
    private int _passed;

    public override bool CanRead => true;

    public override bool CanSeek => false;

    public override bool CanWrite => true;

    public override long Length => throw new NotSupportedException();

    public override long Position { get => throw new NotSupportedException(); set => throw new NotSupportedException(); }

    public override void Flush() => inner?.Flush();

    public override int Read(byte[] buffer, int offset, int count) => throw new IOException("Simulated device read error.");

    public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();

    public override void SetLength(long value) => throw new NotSupportedException();

    public override void Write(byte[] buffer, int offset, int count)
    {
        // With a limit of 10 and 8 already passed, a write of 5 lets 2 through and then throws.
        // Those 2 are flushed to the inner stream first, so the cut leaves a partial write behind.
        int allowed = Math.Min(count, failAfterBytes - _passed);
        if (allowed > 0)
        {
            inner?.Write(buffer, offset, allowed);
            inner?.Flush();
            _passed += allowed;
        }

        if (allowed < count)
        {
            throw new IOException("Simulated power cut after " + _passed + " bytes.");
        }
    }
}
