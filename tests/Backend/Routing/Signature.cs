using System.Security.Cryptography;

namespace Tandro.Backend.Routing;

/// <summary>The request signature: Base64 of HMAC-SHA256 over the exact body, keyed by the key of playerId modulo 10.</summary>
public static class Signature
{
    public static string Of(byte[] key, byte[] body) => Convert.ToBase64String(HMACSHA256.HashData(key, body));

    public static bool Verify(BackendRequest request, byte[][] keys)
    {
        string? header = request.Header("Authorization");
        long playerId = BackendState.Number(request.Json()?["playerId"]);
        if (header == null || playerId <= 0) return false;
        byte[] expected = System.Text.Encoding.ASCII.GetBytes(Of(keys[playerId % 10], request.Body));
        return CryptographicOperations.FixedTimeEquals(expected, System.Text.Encoding.ASCII.GetBytes(header));
    }
}
