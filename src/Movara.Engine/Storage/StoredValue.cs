namespace Movara.Engine.Storage;

/// <summary>One entry: an integer or a string (a key holds one kind at a time).</summary>
internal readonly record struct StoredValue(bool IsString, int Int, string Str)
{
    public static StoredValue Of(int value) => new(false, value, "");
    public static StoredValue Of(string value) => new(true, 0, value);
}
