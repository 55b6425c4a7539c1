using System.Text;

namespace Brickbat.Game.Menus;

/// <summary>
/// Breaks a message into lines at spaces for a label that does not wrap (the prover's and a code's reasons run long);
/// a word longer than a line, such as a code, stays whole.
/// </summary>
public static class MessageLines
{
    public static string Wrap(string message, int width)
    {
        var lines = new StringBuilder(message.Length + 8);
        var lineLength = 0;
        foreach (var word in message.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            if (lineLength > 0 && lineLength + 1 + word.Length > width)
            {
                lines.Append('\n');
                lineLength = 0;
            }
            else if (lineLength > 0)
            {
                lines.Append(' ');
                lineLength++;
            }

            lines.Append(word);
            lineLength += word.Length;
        }

        return lines.ToString();
    }
}
