/*
 * Carries the place and the problem of a content fault both as separate properties and as one
 * composed message. The constructors all end in the first one, which has Describe build the text.
 */
namespace Brickbat.Engine.Content;

/// <summary>
/// Bad content: names the file (relative to the content folder), a 1-based line when known (0 otherwise), the object
/// path and the field at fault.
/// </summary>
public sealed class ContentException : Exception
{
    public ContentException(string file, int line, string objectPath, string field, string problem, Exception? inner = null)
        : base(Describe(file, line, objectPath, field, problem), inner)
    {
        File = file;
        Line = line;
        ObjectPath = objectPath;
        Field = field;
        Problem = problem;
    }

    /// <summary>
    /// For faults with no known line: passes 0, which keeps the line number out of the message.
    /// </summary>
    public ContentException(string file, string objectPath, string field, string problem, Exception? inner = null)
        : this(file, 0, objectPath, field, problem, inner)
    {
    }

    public ContentException()
        : this("", "", "", "bad content")
    {
    }

    public ContentException(string message)
        : this("", "", "", message)
    {
    }

    public ContentException(string message, Exception inner)
        : this("", "", "", message, inner)
    {
    }

    public string File { get; }

    public int Line { get; }

    public string ObjectPath { get; }

    public string Field { get; }

    /// <summary>
    /// The bare problem text, without the place that Message puts in front of it.
    /// </summary>
    public string Problem { get; }

    private static string Describe(string file, int line, string objectPath, string field, string problem)
    {
        var where = line > 0 ? $"{file}:{line}" : file;
        if (objectPath.Length > 0)
        {
            where += $": object '{objectPath}'";
        }

        if (field.Length > 0)
        {
            where += objectPath.Length > 0 ? $", field '{field}'" : $": field '{field}'";
        }

        return where.Length > 0 ? $"{where}: {problem}" : problem;
    }
}
