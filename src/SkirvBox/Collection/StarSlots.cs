using System.Numerics;
using SkirvBox.Engine;

namespace SkirvBox.Collection;

/// <summary>Star slot rows of the card and the detail view: emptied and filled again on every refresh.</summary>
public static class StarSlots
{
    /// <summary>
    /// Removes every slot. Removal happens at the end of the frame, after drawing, so the old slots are
    /// also hidden now; otherwise the row would show both sets for one frame.
    /// </summary>
    public static void Clear(RectTransform parentStars)
    {
        for (int i = 0; i < parentStars.childCount; i++) parentStars.GetChild(i).gameObject.SetActive(false);
        SkirverMethods.DestroyAllObject(parentStars);
    }

    public static GameObject Add(GameObject template, RectTransform parentStars, Vector2 localPosition)
    {
        var slot = GameObject.Instantiate(template, parentStars);
        slot.SetActive(true);
        slot.transform.localPosition = localPosition;
        slot.transform.localScale = Vector2.One;
        return slot;
    }

    /// <summary>The icon is the image on the slot's first child.</summary>
    public static void SetIcon(GameObject slot, Sprite? icon)
    {
        var image = slot.transform.GetChild(0).gameObject.GetComponent<Image>();
        if (image != null) image.sprite = icon;
    }
}
