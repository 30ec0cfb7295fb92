using System.Runtime.InteropServices;
using Microsoft.Xna.Framework.Input;
using Rurupoko.Engine.Input;

namespace Rurupoko.Desktop.Platform;

/// <summary>
/// Paste into the focused text field: Ctrl+V, Cmd+V or Shift+Insert reads the system clipboard
/// through the window library the game already runs on and types it in, letter by letter, as if
/// it had been typed (so the field's own rules, such as its length limit, apply).
/// </summary>
public static class DesktopClipboard
{
    private static readonly string[] LibraryNames = { "libSDL2-2.0.so.0", "libSDL2-2.0.0.dylib", "SDL2.dll", "SDL2" };

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate IntPtr GetClipboardTextFn();

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate void FreeFn(IntPtr p);

    private static bool _looked;
    private static GetClipboardTextFn? _get;
    private static FreeFn? _free;

    /// <summary>
    /// True when <paramref name="key"/> going down, with the modifiers held in <paramref name="k"/>,
    /// is a paste: V with Ctrl or Cmd (the Windows/Command key), or Insert with Shift.
    /// </summary>
    public static bool IsPasteKey(Keys key, KeyboardState k)
    {
        bool ctrl = k.IsKeyDown(Keys.LeftControl) || k.IsKeyDown(Keys.RightControl);
        bool cmd = k.IsKeyDown(Keys.LeftWindows) || k.IsKeyDown(Keys.RightWindows);
        bool shift = k.IsKeyDown(Keys.LeftShift) || k.IsKeyDown(Keys.RightShift);
        return (key == Keys.V && (ctrl || cmd)) || (key == Keys.Insert && shift);
    }

    /// <summary>Types <paramref name="text"/> into the focused field: line breaks as line breaks, other control characters dropped.</summary>
    public static int TypeInto(EventSystem events, string text)
    {
        int typed = 0;
        for (int i = 0; i < text.Length; i++)
        {
            char c = text[i];
            if (c == '\r')
            {
                if (i + 1 < text.Length && text[i + 1] == '\n') continue;
                c = '\n';
            }
            if (c != '\n' && char.IsControl(c)) continue;
            events.TextInput(c);
            typed++;
        }
        return typed;
    }

    /// <summary>The clipboard's text, or null when there is none or it cannot be read (logged once).</summary>
    public static string? ReadText(Action<string> log)
    {
        if (!Bind(log)) return null;
        IntPtr p = _get!();
        if (p == IntPtr.Zero) return null;
        try { return Marshal.PtrToStringUTF8(p); }
        finally { _free!(p); }
    }

    private static bool Bind(Action<string> log)
    {
        if (_looked) return _get != null;
        _looked = true;
        foreach (var name in LibraryNames)
        {
            if (!NativeLibrary.TryLoad(name, typeof(DesktopClipboard).Assembly, null, out var lib)) continue;
            if (NativeLibrary.TryGetExport(lib, "SDL_GetClipboardText", out var get) && NativeLibrary.TryGetExport(lib, "SDL_free", out var free))
            {
                _get = Marshal.GetDelegateForFunctionPointer<GetClipboardTextFn>(get);
                _free = Marshal.GetDelegateForFunctionPointer<FreeFn>(free);
                return true;
            }
        }
        log("paste: the clipboard cannot be read on this system");
        return false;
    }
}
