namespace Spider.Game;

/// <summary>
/// The table's frame in world units, fitted to the screen at start: the card size and scale, the spacing of stacked
/// cards, the table's margins, the view's height and width.
/// </summary>
internal sealed class TableFrame
{
    public float card_scale = 1f;
    public float ori_card_hei = 1.5f;
    public float card_wid = 1f;
    public float card_hei = 1.5f;
    public float z_space = 0.1f;
    public float back_next_dis = 0.14f;
    public float back_next_dis_normal = 0.48f;
    public float start_x = 0.16f;
    public float start_y = 0.62f;
    public float hei_750 = 7.5f;
    public float game_wid;
    public float baseX;
    public float baseY;
}
