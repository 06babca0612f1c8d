using System.Text;

namespace Dropwise.Engine;

/// <summary>
/// Appends entries to a file in the data folder, written straight through so that a crash keeps the last lines.
/// The file is capped: past <see cref="MaxBytes"/> it is renamed to ".1" (older ones to ".2" and so on, the oldest
/// dropped), so the log never fills the disk it shares with the saves. A line that can't be written (a full or
/// read-only disk) is dropped; the first such failure is reported once on standard error, and nothing is thrown.
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    public const long DEFAULT_MAX_BYTES = 1024 * 1024;
    public const int DEFAULT_KEPT_FILES = 2;

    private static readonly UTF8Encoding UTF8_NO_BOM = new(encoderShouldEmitUTF8Identifier: false);

    private readonly TextWriter _failureReport;
    private FileStream? _file;
    private bool _failureReported;

    /// <param name="keptFiles">How many rotated files are kept beside the current one.</param>
    /// <param name="failureReport">Where the one warning about a failing write goes; standard error unless given.</param>
    public FileLogSink(string path, long maxBytes = DEFAULT_MAX_BYTES, int keptFiles = DEFAULT_KEPT_FILES, TextWriter? failureReport = null)
    {
        Path = System.IO.Path.GetFullPath(path);
        MaxBytes = maxBytes;
        KeptFiles = keptFiles;
        _failureReport = failureReport ?? Console.Error;
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(Path)!);
        _file = Open();
    }

    public string Path { get; }

    public long MaxBytes { get; }

    public int KeptFiles { get; }

    public void Write(in LogEntry entry)
    {
        byte[] line = UTF8_NO_BOM.GetBytes(entry.ToString() + Environment.NewLine);
        try
        {
            if (_file is null)
            {
                _file = Open();
            }
            else if (_file.Length + line.Length > MaxBytes)
            {
                Rotate();
            }

            _file!.Write(line);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException)
        {
            ReportFailureOnce(e);
        }
    }

    public void Dispose()
    {
        FileStream? file = _file;
        _file = null;
        try
        {
            // Unbuffered, so there is nothing left to flush that could fail here.
            file?.Dispose();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            ReportFailureOnce(e);
        }
    }

    private FileStream Open()
    {
        // No buffer: every line goes to the file as it is written, and a failed write leaves nothing behind to retry.
        var file = new FileStream(Path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete, bufferSize: 0);
        if (file.Length >= MaxBytes)
        {
            file.Dispose();
            ShiftOlderFiles();
            file = new FileStream(Path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete, bufferSize: 0);
        }

        return file;
    }

    private void Rotate()
    {
        _file?.Dispose();
        _file = null;
        ShiftOlderFiles();
        _file = Open();
    }

    private void ShiftOlderFiles()
    {
        if (KeptFiles <= 0)
        {
            File.Delete(Path);
            return;
        }

        File.Delete(Numbered(KeptFiles));
        for (int n = KeptFiles - 1; n >= 1; n--)
        {
            if (File.Exists(Numbered(n)))
            {
                File.Move(Numbered(n), Numbered(n + 1));
            }
        }

        if (File.Exists(Path))
        {
            File.Move(Path, Numbered(1));
        }
    }

    private string Numbered(int n) => Path + "." + n.ToString(System.Globalization.CultureInfo.InvariantCulture);

    private void ReportFailureOnce(Exception e)
    {
        if (_failureReported)
        {
            return;
        }

        _failureReported = true;
        try
        {
            _failureReport.WriteLine($"The log file {Path} can't be written ({e.Message}); log lines that can't be written are dropped.");
        }
        catch (IOException)
        {
            // Nowhere left to say it.
        }
    }
}
