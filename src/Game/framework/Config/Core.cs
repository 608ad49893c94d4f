using System.Security.Cryptography;
using System.Text;
using Engine.Logging;

namespace Torvix;

/// <summary>
/// The framework's core configuration asset ("Configs/Core"). Its two security options come from the shipped asset
/// data only; on first use they are turned into the object store's scrambling key and the device id and then wiped
/// from memory. Neither the options nor the key are ever logged or serialised.
/// </summary>
public class Core : StaticConfig<Core>
{
    public const string Version = "7.1.9";

    [Serializable]
    public class SecurityOptions
    {
        public string cryptokey = "";
        public string salt = "";
    }

    public SecurityOptions securityOptions = new();
    [NonSerialized] public string baseDeviceId = "";
    [NonSerialized] public string deviceId = "";
    [NonSerialized] public string hashsalt = "";
    [NonSerialized] public byte[] cryptoKey = Array.Empty<byte>();

    private static string? gameName;

    /// <summary>Where the platform's device identifier comes from (tests may replace it).</summary>
    public static Func<string> DeviceIdentifierSource { get; set; } = DefaultDeviceIdentifier;

    public static string DeviceId => Instance.deviceId;
    public static string BaseDeviceId => Instance.baseDeviceId;
    public static string Salt => Instance.hashsalt;
    public static byte[] CryptoKey => Instance.cryptoKey;

    /// <summary>The game's short name: the last part of the application identifier, else the product name in lower case.</summary>
    public static string GameName
    {
        get => gameName ??= DeriveGameName();
        set => gameName = value;
    }

    public static string ComputeMD5(string str, string salt) => MonoEx.ComputeMD5(str, salt);

    /// <summary>Each byte plus the key byte at the same index (modulo the key length), modulo 256.</summary>
    public static byte[] Encrypt(byte[] data)
    {
        var key = CryptoKey;
        var result = new byte[data.Length];
        for (int i = 0; i < data.Length; i++) result[i] = (byte)(data[i] + key[i % key.Length]);
        return result;
    }

    /// <summary>The inverse of <see cref="Encrypt"/>.</summary>
    public static byte[] Decrypt(byte[] data)
    {
        var key = CryptoKey;
        var result = new byte[data.Length];
        for (int i = 0; i < data.Length; i++) result[i] = (byte)(data[i] - key[i % key.Length]);
        return result;
    }

    public override void OnInitialize()
    {
        var options = securityOptions ?? new SecurityOptions();
        if (string.IsNullOrEmpty(options.cryptokey) || string.IsNullOrEmpty(options.salt))
            Log.Error("Core: the security options are missing from Configs/Core; stored objects use a weak key");
        baseDeviceId = DeviceIdentifierSource();
        deviceId = ComputeMD5(baseDeviceId, options.salt);
        hashsalt = ComputeMD5(options.salt, options.salt);
        cryptoKey = Encoding.ASCII.GetBytes(options.cryptokey + hashsalt);
        options.cryptokey = "";
        options.salt = "";
    }

    /// <summary>Forgets the loaded asset and the game name (test fixtures).</summary>
    [Engine.Core.StaticReset]
    public static void Reset()
    {
        ResetInstance();
        gameName = null;
        DeviceIdentifierSource = DefaultDeviceIdentifier;
    }

    private static string DeriveGameName()
    {
        var last = AppInfo.Identifier.Split('.').LastOrDefault(p => p.Length > 0);
        return last ?? AppInfo.ProductName.Replace(" ", "").ToLowerInvariant();
    }

    /// <summary>A stable identifier of this machine and user, hashed so that neither name appears in it.</summary>
    private static string DefaultDeviceIdentifier() =>
        Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(Environment.MachineName + "/" + Environment.UserName)))[..32].ToLowerInvariant();
}
