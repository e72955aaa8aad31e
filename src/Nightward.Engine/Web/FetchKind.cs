namespace Nightward.Engine.Web;

public enum FetchKind
{
    /// <summary>A text document (UTF-8 unless the server says otherwise).</summary>
    Text,

    /// <summary>A PNG or JPEG picture, decoded off the main thread and put in the world's pictures.</summary>
    Picture,
}
