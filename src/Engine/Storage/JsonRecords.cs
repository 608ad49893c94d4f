namespace Engine.Storage;

// Placeholder surface; the full serializer replaces this file.
public static class JsonRecords
{
    public static string ToJson(object? value, bool pretty = false) => throw new NotImplementedException();
    public static object? FromJson(string json, Type type) => throw new NotImplementedException();
    public static T? FromJson<T>(string json) => (T?)FromJson(json, typeof(T));
    public static void Populate(string json, object target) => throw new NotImplementedException();
    public static T DeepCopy<T>(T value) => (T)FromJson(ToJson(value), typeof(T))!;
}
