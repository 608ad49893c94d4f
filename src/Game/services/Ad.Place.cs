namespace Glimmerdale;

public static partial class Ad
{
    /// <summary>A named advertisement place: the kind of ad and the placement name sent with each show.</summary>
    public sealed class Place
    {
        public Type type;
        public string name = "";

        public Place() { }

        public Place(Type adType, string placeName)
        {
            type = adType;
            name = placeName ?? "";
        }

        public override string ToString() => type + " \"" + name + "\"";

        /// <summary>The banner's place.</summary>
        public static Place Banner { get; } = new(Type.Banner, "banner");
    }
}
