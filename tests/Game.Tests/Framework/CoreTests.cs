/*
 * Checks how Core derives its salt, device id and key from the security options, how it scrambles
 * bytes, and how the PrefsEx store depends on those options. The options come from the
 * Configs/Core resource, which FrameworkTest registers with test values before each test. A test
 * that wants other options calls Core.Reset and changes the resource before it reads Core again,
 * so that the values are derived anew.
 */
using System.Text;
using Engine.Assets;
using Engine.Storage;
using Torvix;

namespace Game.Tests.Framework;

public class CoreTests : FrameworkTest
{
    [Fact]
    public void Set_up_derives_the_key_salt_and_device_id_and_wipes_the_options()
    {
        // The source is replaced before Core.Instance is first read here, because the device id is
        // derived from it during set-up.
        Core.DeviceIdentifierSource = () => "device-123";
        var core = Core.Instance;
        var hashsalt = MonoEx.ComputeMD5(TestSalt, TestSalt);
        Assert.Equal(hashsalt, Core.Salt);
        Assert.Equal(MonoEx.ComputeMD5("device-123", TestSalt), Core.DeviceId);
        Assert.Equal("device-123", Core.BaseDeviceId);
        // The key is the configured text followed by the 32-character salt hash; with the
        // 13-character test key that makes 45 bytes.
        Assert.Equal(Encoding.ASCII.GetBytes(TestKey + hashsalt), Core.CryptoKey);
        Assert.Equal(TestKey.Length + 32, Core.CryptoKey.Length);
        Assert.Equal("", core.securityOptions.cryptokey);
        Assert.Equal("", core.securityOptions.salt);
        // The options are blanked once the derived values exist, so a serialised Core must show
        // neither the raw key nor the hashed salt.
        var json = JsonRecords.ToJson(core);
        Assert.DoesNotContain(TestKey, json);
        Assert.DoesNotContain(hashsalt, json);
        Assert.Equal("7.1.9", Core.Version);
    }

    [Theory]
    [InlineData(new byte[] { })]
    [InlineData(new byte[] { 0, 1, 255 })]
    [InlineData(new byte[] { 200, 200, 200, 200, 200, 200, 200, 200, 200, 200, 200, 200, 200, 200, 200, 200, 200, 200, 200, 200, 200, 200, 200, 200, 200, 200, 200, 200, 200, 200, 200, 200, 200, 200, 200, 200, 200, 200, 200, 200, 200, 200, 200, 200, 200, 200, 200, 200, 200, 200 })]
    public void Encrypt_adds_the_key_bytes_and_Decrypt_undoes_it(byte[] data)
    {
        var key = Core.CryptoKey;
        var scrambled = Core.Encrypt(data);
        // The sum wraps at 256 and the key repeats when the data is longer: 200 plus the first key
        // byte, 117, is 317 and is stored as 61.
        for (int i = 0; i < data.Length; i++) Assert.Equal((byte)(data[i] + key[i % key.Length]), scrambled[i]);
        Assert.Equal(data, Core.Decrypt(scrambled));
    }

    /// <summary>
    /// Both the file name and the content depend on the options. The old bytes are therefore copied
    /// to the new name, so that the read fails on the content and not on a missing file.
    /// </summary>
    [Fact]
    public void Files_written_under_other_options_cannot_be_read_back()
    {
        PrefsEx.SetObject("Profile.Data", new List<int> { 1 });
        var nameBefore = PrefsEx.FileNameOf("Profile.Data");
        var bytes = File.ReadAllBytes(Path.Combine(AppPaths.DataFolder, nameBefore));

        Core.Reset();
        Resources.Register("Configs/Core", () => new Core { securityOptions = { cryptokey = "other-key", salt = "other-salt" } });
        Assert.NotEqual(nameBefore, PrefsEx.FileNameOf("Profile.Data"));
        File.WriteAllBytes(Path.Combine(AppPaths.DataFolder, PrefsEx.FileNameOf("Profile.Data")), bytes);
        var fallback = new List<int>();
        // Assert.Same shows that the caller's own fallback object comes back, not an equal empty
        // list.
        Assert.Same(fallback, PrefsEx.GetObject("Profile.Data", fallback));
    }

    /// <summary>
    /// The name is the text after the last dot. If nothing follows that dot, the part before it is
    /// used, and an empty identifier falls back to the product name in lower case without its
    /// space.
    /// </summary>
    [Theory]
    [InlineData("com.corvane.glimmerdale", "Glimmer Dale", "glimmerdale")]
    [InlineData("com.corvane.", "Glimmer Dale", "corvane")]
    [InlineData("", "Glimmer Dale", "glimmerdale")]
    public void GameName_is_the_last_part_of_the_identifier(string identifier, string product, string expected)
    {
        AppInfo.Identifier = identifier;
        AppInfo.ProductName = product;
        Assert.Equal(expected, Core.GameName);
        // An assigned name wins over the derived one.
        Core.GameName = "custom";
        Assert.Equal("custom", Core.GameName);
    }

    [Fact]
    public void The_shipped_asset_carries_both_options_and_nothing_secret_is_logged()
    {
        Resources.Reset(); // drop the test asset: read the shipped Configs/Core.json
        Core.Reset();
        var shipped = File.ReadAllText(Path.Combine(Resources.ContentRoot, "Configs", "Core.json"));
        var options = JsonRecords.FromJson<Core>(shipped)!.securityOptions;
        Assert.True(options.cryptokey.Length >= 16);
        Assert.True(options.salt.Length >= 8);

        Assert.True(Core.CryptoKey.Length >= 16 + 32);
        PrefsEx.SetObject("Profile.Data", new List<int> { 1 });
        PrefsEx.GetObject("Profile.Data", new List<int>());
        Assert.Empty(Problems());
        // This runs after a write and a read of the store, so messages from both directions are
        // covered, from Info level up.
        Assert.All(Messages(), m =>
        {
            Assert.DoesNotContain(options.cryptokey, m.Text);
            Assert.DoesNotContain(options.salt, m.Text);
        });
    }

    [Fact]
    public void Missing_options_are_logged_without_stopping_the_store()
    {
        Core.Reset();
        Resources.Register("Configs/Core", () => new Core());
        Assert.Equal(32, Core.CryptoKey.Length);
        // Two missing options give one entry of Warning or above, not one each.
        Assert.Single(Problems());
        PrefsEx.SetObject("x", 5);
        Assert.Equal(5, PrefsEx.GetObject("x", 0));
    }
}
