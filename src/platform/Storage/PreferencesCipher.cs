using System.Security.Cryptography;

namespace Ombrel.Platform.Storage;

/// <summary>
/// Seals the preferences file with AES-GCM. Layout: magic and version, a fresh nonce, the tag, then the
/// ciphertext. The header is authenticated too, so a file from a future layout is refused rather than misread.
/// </summary>
internal sealed class PreferencesCipher
{
    internal const int KeySize = 32;
    private const int NonceSize = 12;
    private const int TagSize = 16;
    private const byte Version = 1;
    private static readonly byte[] Header = [(byte)'P', (byte)'R', (byte)'E', (byte)'F', Version];

    private readonly byte[] _key;

    public PreferencesCipher(byte[] key)
    {
        if (key.Length != KeySize)
        {
            throw new ArgumentException($"A preferences key is {KeySize} bytes.", nameof(key));
        }
        _key = key;
    }

    public byte[] Seal(ReadOnlySpan<byte> plaintext)
    {
        byte[] sealedBytes = new byte[Header.Length + NonceSize + TagSize + plaintext.Length];
        Span<byte> output = sealedBytes;
        Header.CopyTo(output);
        Span<byte> nonce = output.Slice(Header.Length, NonceSize);
        Span<byte> tag = output.Slice(Header.Length + NonceSize, TagSize);
        Span<byte> ciphertext = output[(Header.Length + NonceSize + TagSize)..];
        // A nonce must never repeat under one key; random 96-bit nonces keep that safe for any realistic number of writes.
        RandomNumberGenerator.Fill(nonce);
        using var aes = new AesGcm(_key, TagSize);
        aes.Encrypt(nonce, plaintext, ciphertext, tag, Header);
        return sealedBytes;
    }

    /// <exception cref="InvalidDataException">The header is wrong or the file is too short.</exception>
    /// <exception cref="CryptographicException">The content was altered or sealed with another key.</exception>
    public byte[] Open(ReadOnlySpan<byte> sealedBytes)
    {
        if (sealedBytes.Length < Header.Length + NonceSize + TagSize)
        {
            throw new InvalidDataException("the file is too short");
        }
        if (!sealedBytes[..Header.Length].SequenceEqual(Header))
        {
            throw new InvalidDataException("the file header is not recognised");
        }
        ReadOnlySpan<byte> nonce = sealedBytes.Slice(Header.Length, NonceSize);
        ReadOnlySpan<byte> tag = sealedBytes.Slice(Header.Length + NonceSize, TagSize);
        ReadOnlySpan<byte> ciphertext = sealedBytes[(Header.Length + NonceSize + TagSize)..];
        byte[] plaintext = new byte[ciphertext.Length];
        using var aes = new AesGcm(_key, TagSize);
        aes.Decrypt(nonce, ciphertext, tag, plaintext, Header);
        return plaintext;
    }
}
