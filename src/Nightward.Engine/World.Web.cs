using Nightward.Engine.Web;

namespace Nightward.Engine;

public sealed partial class World
{
    WebFetch? _web;

    /// <summary>Fetches text and pictures by address; requests finish at the start of a frame.</summary>
    public WebFetch Web
    {
        get
        {
            if (_web != null) return _web;
            _web = new WebFetch();
            AddSystem(_web);
            return _web;
        }
    }
}
