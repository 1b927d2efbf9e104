using System.Text;
using Ninja.Platform.Input;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Ninja.Platform.Backends.Raylib;

/// <summary>
/// The window's mouse and keyboard as the phone's finger and keys: the left button is the first
/// touch, Escape is the back key, typed characters and backspaces feed the input fields, Tab
/// (Shift+Tab) moves between them and Enter sends their form.
/// </summary>
public sealed class RaylibInput : IInputSource
{
    private readonly StringBuilder _typed = new();

    public RawInput Sample()
    {
        _typed.Clear();
        for (int c = GetCharPressed(); c != 0; c = GetCharPressed())
            Append(c);

        int backspaces = (IsKeyPressed(KeyboardKey.Backspace) ? 1 : 0) + (IsKeyPressedRepeat(KeyboardKey.Backspace) ? 1 : 0);
        return new RawInput
        {
            Pointer = GetMousePosition(),
            PointerDown = IsMouseButtonDown(MouseButton.Left),
            BackPressed = IsKeyPressed(KeyboardKey.Escape),
            Typed = _typed.Length == 0 ? null : _typed.ToString(),
            Backspaces = backspaces,
            TabPressed = IsKeyPressed(KeyboardKey.Tab) || IsKeyPressedRepeat(KeyboardKey.Tab),
            ShiftHeld = IsKeyDown(KeyboardKey.LeftShift) || IsKeyDown(KeyboardKey.RightShift),
            EnterPressed = IsKeyPressed(KeyboardKey.Enter) || IsKeyPressed(KeyboardKey.KpEnter),
        };
    }

    // Control characters are keys, not text; anything outside Unicode is dropped rather than trusted.
    private void Append(int codePoint)
    {
        if (codePoint < 32 || codePoint == 127) return;
        if (codePoint <= char.MaxValue && !char.IsSurrogate((char)codePoint)) _typed.Append((char)codePoint);
        else if (codePoint > char.MaxValue && codePoint <= 0x10FFFF) _typed.Append(char.ConvertFromUtf32(codePoint));
    }
}
