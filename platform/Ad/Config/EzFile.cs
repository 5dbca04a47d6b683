using System.Security.Cryptography;
using System.Text;
using DwenEngine;

namespace DwenGame;

/// <summary>
/// Whole-file texts, optionally ciphered with the key setting. A ciphered write is AES-GCM ("v2:", random nonce,
/// with integrity); a read also takes the older AES-ECB form. Without a usable key a ciphered read or write fails
/// with a log line: no known key is ever used.
/// </summary>
public static class EzFile
{
    public const string CipheredPrefix = "v2:";
    private const int NonceBytes = 12;
    private const int TagBytes = 16;

    /// <summary>The default key: the setting, "" when none.</summary>
    public static string M_KEY => PlatformSettings.CipherKey;

    public static bool IsFileExist(string filePath) => File.Exists(filePath);

    public static string? LoadText(string fileName, bool useRijndea)
    {
        if (!File.Exists(fileName))
        {
            return null;
        }

        string text;
        try
        {
            text = File.ReadAllText(fileName);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            EngineLog.Warning("Cannot read " + Path.GetFileName(fileName) + ": " + exception.Message);
            return null;
        }

        if (!useRijndea)
        {
            return text;
        }

        if (Key(null) is not { } key)
        {
            return null;
        }

        return text.StartsWith(CipheredPrefix, StringComparison.Ordinal) ? OpenGcm(text[CipheredPrefix.Length..], key) : Decrypt(text, key);
    }

    /// <summary>False, with a log line, when the text cannot be written (or ciphered).</summary>
    public static bool SaveText(string fileName, string text, bool useRijndea)
    {
        var content = text;
        if (useRijndea)
        {
            if (Key(null) is not { } key)
            {
                return false;
            }

            content = CipheredPrefix + SealGcm(text, key);
        }

        return AtomicFile.WriteAllBytes(fileName, Encoding.UTF8.GetBytes(content));
    }

    /// <summary>AES-ECB with PKCS#7, as Base64, for a peer that reads that form; null without a usable key.</summary>
    public static string? RijndaelEncrypt(string pString, string? pKey)
    {
        if (Key(pKey) is not { } key)
        {
            return null;
        }

        using var aes = Aes.Create();
        aes.Key = key;
        return Convert.ToBase64String(aes.EncryptEcb(Encoding.UTF8.GetBytes(pString), PaddingMode.PKCS7));
    }

    public static string? RijndaelDecrypt(string pString, string? pKey) => Key(pKey) is { } key ? Decrypt(pString, key) : null;

    private static string? Decrypt(string Text, byte[] Key)
    {
        try
        {
            using var aes = Aes.Create();
            aes.Key = Key;
            return Encoding.UTF8.GetString(aes.DecryptEcb(Convert.FromBase64String(Text), PaddingMode.PKCS7));
        }
        catch (Exception exception) when (exception is FormatException or CryptographicException or ArgumentException)
        {
            EngineLog.Warning("A ciphered text is damaged (" + exception.GetType().Name + ")");
            return null;
        }
    }

    private static string SealGcm(string Text, byte[] Key)
    {
        var plain = Encoding.UTF8.GetBytes(Text);
        var sealedBytes = new byte[NonceBytes + plain.Length + TagBytes];
        var nonce = sealedBytes.AsSpan(0, NonceBytes);
        RandomNumberGenerator.Fill(nonce);
        using var gcm = new AesGcm(Key, TagBytes);
        gcm.Encrypt(nonce, plain, sealedBytes.AsSpan(NonceBytes, plain.Length), sealedBytes.AsSpan(NonceBytes + plain.Length));
        return Convert.ToBase64String(sealedBytes);
    }

    private static string? OpenGcm(string Text, byte[] Key)
    {
        try
        {
            var sealedBytes = Convert.FromBase64String(Text);
            if (sealedBytes.Length < NonceBytes + TagBytes)
            {
                throw new CryptographicException("too short");
            }

            var plain = new byte[sealedBytes.Length - NonceBytes - TagBytes];
            using var gcm = new AesGcm(Key, TagBytes);
            gcm.Decrypt(sealedBytes.AsSpan(0, NonceBytes), sealedBytes.AsSpan(NonceBytes, plain.Length), sealedBytes.AsSpan(NonceBytes + plain.Length), plain);
            return Encoding.UTF8.GetString(plain);
        }
        catch (Exception exception) when (exception is FormatException or CryptographicException)
        {
            EngineLog.Warning("A ciphered text is damaged or was changed (" + exception.GetType().Name + ")");
            return null;
        }
    }

    // The given key, else the setting; an AES key is 16, 24 or 32 bytes. The key itself is never logged.
    private static byte[]? Key(string? Given)
    {
        var text = string.IsNullOrEmpty(Given) ? M_KEY : Given;
        var bytes = Encoding.UTF8.GetBytes(text);
        if (bytes.Length is 16 or 24 or 32)
        {
            return bytes;
        }

        EngineLog.Warning("No usable cipher key (the setting \"cipherKey\" needs 16, 24 or 32 bytes): nothing is ciphered or read");
        return null;
    }
}
