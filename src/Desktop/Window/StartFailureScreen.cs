using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Tunora.Desktop.Window;

/// <summary>
/// What the window shows when the game cannot start (its own data files are damaged): the reason and
/// what to do, until the player closes the window. Drawn directly, since the game's interface is
/// exactly what could not be built.
/// </summary>
public static class StartFailureScreen
{
    const int Margin = 28;
    const int TitleSize = 30;
    const int TextSize = 20;
    static readonly Color Background = new(38, 22, 77, 255);

    /// <summary>Shows the reason until the window closes, or for <paramref name="frames"/> frames when given; then returns.</summary>
    /// <param name="lastFrame">Called inside the last frame drawn of a limited run (a screenshot).</param>
    public static void Show(string reason, int? frames, Action? lastFrame)
    {
        for (var frame = 1; !WindowShouldClose(); frame++)
        {
            BeginDrawing();
            ClearBackground(Background);
            var width = GetScreenWidth() - 2 * Margin;
            var y = Margin * 2;
            DrawText("Tunora can't start", Margin, y, TitleSize, Color.RayWhite);
            y += TitleSize * 2;
            foreach (var line in Wrap(reason, width, TextSize))
            {
                DrawText(line, Margin, y, TextSize, new Color(255, 210, 63, 255));
                y += TextSize + 6;
            }
            y += TextSize;
            foreach (var line in Wrap("The game's own files are damaged. Reinstalling the game mends them. Close this window to quit.", width, TextSize))
            {
                DrawText(line, Margin, y, TextSize, Color.RayWhite);
                y += TextSize + 6;
            }
            var last = frames is { } limit && frame >= limit;
            if (last) lastFrame?.Invoke();
            EndDrawing();
            if (last) return;
        }
    }

    /// <summary>Breaks the text at spaces (and slashes of long paths) so that no line is wider than <paramref name="width"/> pixels.</summary>
    static IEnumerable<string> Wrap(string text, int width, int size)
    {
        var line = "";
        foreach (var word in text.Split(' '))
        {
            foreach (var piece in Pieces(word, width, size))
            {
                var candidate = line.Length == 0 ? piece : line + " " + piece;
                if (line.Length > 0 && MeasureText(candidate, size) > width)
                {
                    yield return line;
                    line = piece;
                }
                else line = candidate;
            }
        }
        if (line.Length > 0) yield return line;
    }

    /// <summary>A word too wide for a line (a long path) is split after its slashes.</summary>
    static IEnumerable<string> Pieces(string word, int width, int size)
    {
        if (MeasureText(word, size) <= width) return [word];
        var pieces = new List<string>();
        var parts = word.Split('/');
        var current = parts[0];
        foreach (var part in parts.Skip(1))
        {
            var next = current + "/" + part;
            if (current.Length > 0 && MeasureText(next + "/", size) > width)
            {
                pieces.Add(current + "/");
                current = part;
            }
            else current = next;
        }
        pieces.Add(current);
        return pieces;
    }
}
