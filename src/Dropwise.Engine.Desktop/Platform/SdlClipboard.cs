using System.Runtime.InteropServices;

namespace Dropwise.Engine.Desktop;

/// <summary>The desktop's clipboard through SDL, which owns the selection for as long as the window lives.</summary>
internal sealed partial class SdlClipboard : IClipboard
{
    public bool SetText(string text)
    {
        try
        {
            SdlLibrary.EnsureResolver();
            return SetClipboardText(text) == 0;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            return false;
        }
    }

    public string? GetText()
    {
        try
        {
            SdlLibrary.EnsureResolver();
            IntPtr text = GetClipboardText();
            if (text == IntPtr.Zero)
            {
                return null;
            }

            // SDL hands over a copy that is ours to free; an empty one means no text.
            string? value = Marshal.PtrToStringUTF8(text);
            Free(text);
            return string.IsNullOrEmpty(value) ? null : value;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            return null;
        }
    }

    [LibraryImport(SdlLibrary.NAME, EntryPoint = "SDL_SetClipboardText", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int SetClipboardText(string text);

    [LibraryImport(SdlLibrary.NAME, EntryPoint = "SDL_GetClipboardText")]
    private static partial IntPtr GetClipboardText();

    [LibraryImport(SdlLibrary.NAME, EntryPoint = "SDL_free")]
    private static partial void Free(IntPtr memory);
}
