using Engine.Core;

namespace Game.Menu;

/// <summary>
/// Shows the interface of the stage page on view and hides the others. The panels that open over a
/// page (offer, profile, exit) leave the page beneath as it was; while a swipe is tracked the page
/// being left is hidden so the stage turns clear of it, and the launch's tunnel flies clear of them all.
/// A page comes in only as the camera's turn to it lands, so the turn is seen against the set and
/// the page rises in over the place it belongs to.
/// </summary>
public sealed class MenuPageView : Component
{
    public MenuController? MC;
    public DragUI? Drag;
    public PageCameraRig? Rig;
    public GameObject? Main;
    public GameObject? Vip;
    public GameObject? Setting;
    public GameObject? Select;

    /// <summary>The key legend: it belongs to the stage's view too, not to the launch's tunnel.</summary>
    public GameObject? Keys;

    private string shown = "";

    protected override void LateUpdate()
    {
        if (MC == null)
        {
            return;
        }
        string page = MC.CurrentPage;
        if (page is not (MenuPages.Main or MenuPages.Vip or MenuPages.Setting or MenuPages.Select))
        {
            page = shown;
        }
        // The pages belong to the stage's view: once the launch has switched to the tunnel, none shows.
        if (Drag is { isDrag: true } || MC.MainCamera is { ActiveSelf: false } || Rig is { Arrived: false })
        {
            page = "";
        }
        shown = page.Length > 0 ? page : shown;
        Main?.SetActive(page == MenuPages.Main);
        Vip?.SetActive(page == MenuPages.Vip);
        Setting?.SetActive(page == MenuPages.Setting);
        Select?.SetActive(page == MenuPages.Select);
        Keys?.SetActive(MC.MainCamera is not { ActiveSelf: false });
    }
}
