using System.Security.Cryptography;
using System.Text;

namespace Xiuxian.Server.Envelope;

/// <summary>
/// Login tokens: random, handed to the client once, and kept only as a hash, so the database alone does not let
/// anyone act as a player.
/// </summary>
public static class LoginTokens
{
    public static string NewToken() => Convert.ToBase64String(RandomNumberGenerator.GetBytes(32))
        .TrimEnd('=').Replace('+', '-').Replace('/', '_');

    public static string Hash(string token) => Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(token)));
}
