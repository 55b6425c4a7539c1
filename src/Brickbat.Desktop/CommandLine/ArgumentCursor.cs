namespace Brickbat.Desktop.CommandLine;

/// <summary>Walks the arguments; an option's value comes after its '=' or as the next argument.</summary>
internal sealed class ArgumentCursor(IReadOnlyList<string> arguments)
{
    private int next;
    private string? inlineValue;

    public string Name { get; private set; } = "";

    public bool MoveNext()
    {
        if (next >= arguments.Count)
        {
            return false;
        }

        var argument = arguments[next++];
        var equals = argument.IndexOf('=', StringComparison.Ordinal);
        var hasInlineValue = argument.StartsWith("--", StringComparison.Ordinal) && equals > 2;
        Name = hasInlineValue ? argument[..equals] : argument;
        inlineValue = hasInlineValue ? argument[(equals + 1)..] : null;
        return true;
    }

    /// <summary>The current option's value, which must be there and not blank.</summary>
    public string Value()
    {
        var value = inlineValue;
        if (value is null && next < arguments.Count && !arguments[next].StartsWith("--", StringComparison.Ordinal))
        {
            value = arguments[next++];
        }

        return value switch
        {
            null => throw new CommandLineException($"{Name} needs a value. Try --help."),
            _ when value.Trim().Length == 0 => throw new CommandLineException($"{Name} needs a value that is not blank."),
            _ => value,
        };
    }

    /// <summary>True, for an option that is a plain switch; a value given to it is an error.</summary>
    public bool Flag() => inlineValue is null ? true : throw new CommandLineException($"{Name} takes no value.");
}
