using System.Security.Cryptography;
using System.Text;
using Moonquill.Engine;

namespace Moonquill;

/// <summary>Text wrappers for shipped data.</summary>
public static class Cryptor
{
    /// <summary>
    /// The level-text wrapper: marker (five characters), five filler characters, the Base64 of the
    /// UTF-8 JSON without its "=" padding, five more filler characters, then the padding. It only
    /// keeps casual readers out of the level files; it is not protection. A text without the marker
    /// is plain JSON and passes through unchanged.
    /// </summary>
    public static class SimpleEncryptDecrypt
    {
        /// <summary>The settings key of the marker.</summary>
        public const string markerSettingKey = "levelTextMarker";

        /// <summary>Used when the setting is absent or not five characters long.</summary>
        public const string defaultMarker = "MQLVL";

        public const int markerLength = 5;
        public const int fillerLength = 5;

        /// <summary>Extra Base64 passes inside the wrapper. The shipped form has none.</summary>
        public const int deep = 0;

        private static readonly UTF8Encoding s_strictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

        /// <summary>The marker of the running world's settings.</summary>
        public static string marker
        {
            get
            {
                var value = GameWorld.Current.settings.Get(markerSettingKey, defaultMarker);
                if (value.Length == markerLength)
                {
                    return value;
                }
                Debug.LogError("Level text marker must be five characters:" + value);
                return defaultMarker;
            }
        }

        /// <summary>The JSON text behind a stored level text, or null when a wrapped text does not unwrap.</summary>
        public static string? Decrypt(string text) => TryDecrypt(text, out var json, out _) ? json : null;

        /// <summary>
        /// Unwraps a stored level text. Surrounding white space is ignored, so a file that an
        /// editor gave a final newline still unwraps.
        /// </summary>
        public static bool TryDecrypt(string text, out string json, out string problem)
        {
            var trimmed = text.Trim();
            var mark = marker;
            if (!trimmed.StartsWith(mark, StringComparison.Ordinal))
            {
                json = text;
                problem = "";
                return true;
            }
            json = "";
            var padding = GetTotalEqualAtEnd(trimmed);
            var body = RemoveEqualAtEnd(trimmed);
            if (body.Length < markerLength + 2 * fillerLength)
            {
                problem = "wrapped text is too short";
                return false;
            }
            body = Decrypt2(body.Substring(markerLength + fillerLength));
            body = AppendEqualAtEnd(body.Substring(0, body.Length - fillerLength), padding);
            var decodeProblem = DecodeBase64Utf8(body, out json);
            problem = decodeProblem ?? "";
            return decodeProblem == null;
        }

        /// <summary>
        /// Wraps a JSON text in the shipped form. The filler comes from a hash of the JSON, so
        /// wrapping the same level twice gives the same file.
        /// </summary>
        public static string Encrypt(string json)
        {
            var bytes = Encoding.UTF8.GetBytes(json);
            var base64 = Convert.ToBase64String(bytes);
            var padding = GetTotalEqualAtEnd(base64);
            var filler = Convert.ToBase64String(SHA256.HashData(bytes)).Substring(0, 2 * fillerLength);
            return marker + filler.Substring(0, fillerLength) + RemoveEqualAtEnd(base64) +
                filler.Substring(fillerLength) + new string('=', padding);
        }

        public static int GetTotalEqualAtEnd(string text)
        {
            var count = 0;
            while (count < text.Length && text[text.Length - 1 - count] == '=')
            {
                count++;
            }
            return count;
        }

        public static string RemoveEqualAtEnd(string text) => text.Substring(0, text.Length - GetTotalEqualAtEnd(text));

        public static string AppendEqualAtEnd(string text, int count) => text + new string('=', count);

        /// <summary>
        /// The inner passes: each would Base64-decode the text. With <see cref="deep"/> at 0 the text is
        /// returned as it is; an inner pass that does not decode leaves the text for the outer decode to refuse.
        /// </summary>
        public static string Decrypt2(string text)
        {
            for (var i = 0; i < deep; i++)
            {
                if (DecodeBase64Utf8(text, out var inner) != null)
                {
                    break;
                }
                text = inner;
            }
            return text;
        }

        /// <summary>Decodes Base64 holding UTF-8 text; returns what is wrong with it, or null.</summary>
        private static string? DecodeBase64Utf8(string base64, out string text)
        {
            text = "";
            var buffer = new byte[base64.Length];
            if (!Convert.TryFromBase64String(base64, buffer, out var written))
            {
                return "not valid Base64 after unwrapping";
            }
            try
            {
                // A byte-order mark would make the JSON reader refuse an otherwise good level.
                text = s_strictUtf8.GetString(buffer, 0, written).TrimStart('\uFEFF');
                return null;
            }
            catch (DecoderFallbackException)
            {
                return "not valid UTF-8 after unwrapping";
            }
        }
    }
}
