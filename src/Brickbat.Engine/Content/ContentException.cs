namespace Brickbat.Engine.Content;

/// <summary>Bad content: names the file, the object path and the field at fault.</summary>
public sealed class ContentException : Exception
{
    public ContentException(string file, string objectPath, string field, string problem, Exception? inner = null)
        : base(Describe(file, objectPath, field, problem), inner)
    {
        File = file;
        ObjectPath = objectPath;
        Field = field;
        Problem = problem;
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

    public string ObjectPath { get; }

    public string Field { get; }

    public string Problem { get; }

    private static string Describe(string file, string objectPath, string field, string problem)
    {
        var where = file;
        if (objectPath.Length > 0)
        {
            where += $": object '{objectPath}'";
        }

        if (field.Length > 0)
        {
            where += $", field '{field}'";
        }

        return where.Length > 0 ? $"{where}: {problem}" : problem;
    }
}
