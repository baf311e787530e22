using System.Security.Cryptography;
using Microsoft.IdentityModel.Tokens;

namespace Duskwater.Server.Cloud;

/// <summary>
/// The keys that sign and encrypt the cloud's tokens. A production server takes them from its
/// settings; a development server makes a pair once and keeps it in its data folder, readable by its
/// owner only, so that a restart does not sign every player out.
/// </summary>
public sealed class CloudKeys
{
    private CloudKeys(RsaSecurityKey signing, SymmetricSecurityKey encryption)
    {
        Signing = signing;
        Encryption = encryption;
    }

    public RsaSecurityKey Signing { get; }
    public SymmetricSecurityKey Encryption { get; }

    public static CloudKeys From(CloudSettings settings)
    {
        var signingPem = settings.SigningKey;
        var encryptionText = settings.EncryptionKey;
        if (signingPem == null || encryptionText == null)
        {
            // Only a development server gets here: the settings refuse a production one without keys.
            var folder = Path.Combine(settings.ResolveDataDir(), "keys");
            signingPem ??= KeptFile(Path.Combine(folder, "signing.pem"), () =>
            {
                using var rsa = RSA.Create(2048);
                return rsa.ExportPkcs8PrivateKeyPem();
            });
            encryptionText ??= KeptFile(Path.Combine(folder, "encryption.key"), () => Convert.ToBase64String(RandomNumberGenerator.GetBytes(32)));
        }
        return new CloudKeys(ReadSigning(signingPem), ReadEncryption(encryptionText));
    }

    private static RsaSecurityKey ReadSigning(string pem)
    {
        var rsa = RSA.Create();
        try
        {
            rsa.ImportFromPem(pem);
        }
        catch (Exception e) when (e is ArgumentException or CryptographicException)
        {
            rsa.Dispose();
            // The exception's text could quote the key; only its kind is said.
            throw new ServerSettingsException("Cloud:SigningKey is not an RSA private key in PEM (" + e.GetType().Name + ")");
        }
        if (rsa.KeySize < 2048)
        {
            rsa.Dispose();
            throw new ServerSettingsException("Cloud:SigningKey is shorter than 2048 bits");
        }
        // The key id is a digest of the public half, so copies of the server given the same key name it alike.
        var id = Base64UrlEncoder.Encode(SHA256.HashData(rsa.ExportSubjectPublicKeyInfo()))[..16];
        return new RsaSecurityKey(rsa) { KeyId = id };
    }

    private static SymmetricSecurityKey ReadEncryption(string text)
    {
        byte[] bytes;
        try
        {
            bytes = Convert.FromBase64String(text);
        }
        catch (FormatException)
        {
            throw new ServerSettingsException("Cloud:EncryptionKey is not base64");
        }
        if (bytes.Length != 32) throw new ServerSettingsException("Cloud:EncryptionKey must be 32 bytes (256 bits) in base64");
        return new SymmetricSecurityKey(bytes);
    }

    private static string KeptFile(string path, Func<string> make)
    {
        if (File.Exists(path)) return File.ReadAllText(path);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        var temp = path + ".tmp";
        var options = new FileStreamOptions { Mode = FileMode.Create, Access = FileAccess.Write };
        if (!OperatingSystem.IsWindows()) options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
        var text = make();
        using (var stream = new FileStream(temp, options))
        using (var writer = new StreamWriter(stream))
            writer.Write(text);
        try
        {
            File.Move(temp, path, overwrite: false);
        }
        catch (IOException) when (File.Exists(path))
        {
            // Another copy of the server on the same folder made its key first: that one is kept.
            File.Delete(temp);
            return File.ReadAllText(path);
        }
        return text;
    }
}
