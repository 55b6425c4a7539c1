namespace Brickbat.Engine.Content;

/// <summary>Where in the content a value comes from, so any error about it can name the spot.</summary>
internal readonly record struct ContentLocation(string File, int Line, string ObjectPath, string Field)
{
    public ContentLocation AtLine(int line) => this with { Line = line };

    public ContentLocation ForObject(string objectPath, int line) => this with { ObjectPath = objectPath, Field = "", Line = line };

    public ContentLocation ForField(string field, int line) => this with { Field = field, Line = line };

    /// <summary>A member of the current field: a record field ("settings.speed") or an element ("dots[2]").</summary>
    public ContentLocation Below(string member, int line) =>
        this with { Field = Field.Length == 0 || member.StartsWith('[') ? Field + member : Field + "." + member, Line = line };

    public ContentException Error(string problem, Exception? inner = null) => new(File, Line, ObjectPath, Field, problem, inner);
}
