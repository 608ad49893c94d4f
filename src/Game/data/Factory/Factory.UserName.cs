using Torvix;

namespace Orv;

public partial class Factory
{
    /// <summary>The user names of the asset's text list, shown as random player names.</summary>
    public static class UserName
    {
        public const string Fallback = "Jack_1990";

        internal static string[] userNames = Array.Empty<string>();

        /// <summary>The lines of the user-name text, split once at each line feed, empty entries kept.</summary>
        public static string[] UserNames
        {
            get
            {
                if (userNames.Length == 0)
                {
                    var text = Instance.usernames?.Text;
                    if (text != null) userNames = text.Split('\n');
                }
                return userNames;
            }
        }

        /// <summary>A random user name; "Jack_1990" when the list has fewer than two entries.</summary>
        public static string GetRandomUserName() => UserNames.RandomOne(Fallback);
    }
}
