/// <summary>How a granted item goes on: it replaces the first item of its slot, or joins the list when the slot is empty.</summary>
public static class EquipBySlot
{
    public static void Put(List<Item> equipment, Item item)
    {
        for (int i = 0; i < equipment.Count; i++)
        {
            if (equipment[i].ItemSlot != item.ItemSlot) continue;
            equipment[i] = item;
            return;
        }
        equipment.Add(item);
    }
}
