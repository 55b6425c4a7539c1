using System.Text;

namespace Brickbat.Game.LevelSharing;

/// <summary>Passes lines on and keeps the last one: the prover's last line says why a level failed.</summary>
internal sealed class LastLineWriter(TextWriter inner) : TextWriter
{
    public override Encoding Encoding => inner.Encoding;

    public string Last { get; private set; } = "the prover gave no reason";

    public override void WriteLine(string? value)
    {
        if (!string.IsNullOrWhiteSpace(value))
        {
            Last = value;
        }

        inner.WriteLine(value);
    }

    public override void Write(char value) => inner.Write(value);
}
