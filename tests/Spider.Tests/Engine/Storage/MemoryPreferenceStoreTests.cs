/*
 * Takes a single store through missing keys, writes, deletion of one key and deletion of all, each
 * step building on the last. A missing number reads as 0, so HasKey is asked too, to show that the
 * key is really gone.
 */
using Spider.Engine;

namespace Spider.Tests.Engine;

public class MemoryPreferenceStoreTests
{
    [Fact]
    public void Missing_keys_read_as_zero_and_deleting_one_key_or_all_brings_that_back()
    {
        var store = new MemoryPreferenceStore();
        Assert.Equal((0, 0f, false), (store.GetInt("best"), store.GetFloat("volume"), store.HasKey("best")));

        store.SetInt("best", 1200);
        store.SetInt("wins", 3);
        store.SetFloat("volume", -6.5f);
        Assert.Equal((1200, 3, -6.5f), (store.GetInt("best"), store.GetInt("wins"), store.GetFloat("volume")));

        store.DeleteKey("best");
        // Deleting an absent key must neither throw nor touch the others.
        store.DeleteKey("never set");
        Assert.Equal((0, false, 3), (store.GetInt("best"), store.HasKey("best"), store.GetInt("wins")));

        store.DeleteAll();
        Assert.Equal((0, 0f), (store.GetInt("wins"), store.GetFloat("volume")));
        Assert.Empty(store.Keys);
    }
}
