/*
 * Checks WebForm in both directions: AddField and Encode build a form body, Decode reads one back
 * into ordered fields.
 */
using Platform.Net;

namespace Platform.Tests.Net;

public sealed class WebFormTests
{
    [Fact]
    public void Fields_keep_their_order_and_repeats_and_are_percent_encoded_from_UTF_8()
    {
        // A blank is written as %20, and é as its two UTF-8 bytes, %C3%A9.
        var form = new WebForm().AddField("data", "a+b/c=").AddField("x y", "G:World").AddField("data", "é~-._");
        Assert.Equal("data=a%2Bb%2Fc%3D&x%20y=G%3AWorld&data=%C3%A9~-._", form.Encode());
        Assert.Equal("", new WebForm().Encode());
    }

    [Fact]
    public void A_decoded_body_gives_back_the_fields_and_a_plus_is_a_blank()
    {
        // In the appended tail, "sent+by" decodes to "sent by", and "flag" without an equals sign
        // gets an empty value.
        var form = WebForm.Decode(new WebForm().AddField("data", "a+b/c=").AddField("name", "Ann Lee").Encode() + "&enc=1&sent+by=form&flag");
        Assert.Equal(
            [new("data", "a+b/c="), new("name", "Ann Lee"), new("enc", "1"), new("sent by", "form"), new KeyValuePair<string, string>("flag", "")],
            form.Fields);
        Assert.Equal("1", form.Get("enc"));
        Assert.Null(form.Get("none"));
    }
}
