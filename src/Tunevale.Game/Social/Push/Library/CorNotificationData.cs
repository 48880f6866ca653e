/*
 * Carries one local notification as a set of public fields and turns it into JSON text and back.
 * LocalPushManager fills an instance, the desktop plugin keeps its ToJson text in the stored
 * schedule, and the same text goes through FromJson again when the notice is shown or opened. The
 * field names serve as the JSON keys, so fields, writer and reader have to change together, and a
 * renamed field no longer finds its value in records stored earlier. Beside it stand the numbers
 * for the type field and a small holder for the answer to a push request.
 */
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Corvane.Push;

/// <summary>The values of <see cref="CorNotificationData.type"/>. There is no 6.</summary>
public static class CorNotificationType
{
    /// <summary>
    /// FromJson also gives this to a record without a type; LocalPushManager follows the link of
    /// such a record but does not count the tap.
    /// </summary>
    public const int NONE = 0;
    public const int PUSH_NORMAL = 1;
    public const int PUSH_IMAGE_INSIDE = 2;
    public const int CUSTOM_UI = 3;
    public const int CUSTOM_UI_EXPAND = 4;
    public const int CUSTOM_UI_2 = 5;
    /// <summary>
    /// LocalPushManager puts this on the records it builds, in place of the 1 that the constructor
    /// sets.
    /// </summary>
    public const int CUSTOM_BY_APP = 7;
    public const int CUSTOM_BY_APP_EXPAND = 8;
}

/// <summary>
/// One notification as the push library schedules it and hands it back when it is opened. Its JSON form is also how every deep link
/// of the game travels.
/// </summary>
public sealed class CorNotificationData
{
    private const string ProductName = Tunevale.Game.TunevaleGame.Name;

    public int notification_id;
    public int type;
    public string? title;
    public string? content;
    public string? extra_info;
    public string? event_name;
    public string? url_image;
    public string? url_image_logo;
    public string sound = "";
    public bool is_vibrate;
    public string? url_redirect;
    public string? button_name;
    /// <summary>
    /// Starts at -1 on an instance made in code, while a record without this key reads back as 0.
    /// </summary>
    public int icon_button = -1;
    public string channel_id = ProductName;
    public string group = ProductName;
    public bool is_touch_all = true;
    public string layout_small = "custom_notification_small";
    public string layout_big = "custom_notification_big";
    public string extra_text_1 = "";
    public string extra_text_2 = "";
    public string extra_text_3 = "";
    public string app_icon = "";
    /// <summary>
    /// Seconds counted from registration, not a point in time: the desktop plugin adds them to the
    /// UTC time once and stores the sum beside the record. Zero or a negative number is therefore
    /// due at the next step.
    /// </summary>
    public long after_second;

    public CorNotificationData()
    {
    }

    /// <summary>
    /// The event name comes before the extra info here, while the fields are declared the other way
    /// round; both are strings, so swapped arguments still compile.
    /// </summary>
    public CorNotificationData(int id, int afterSecond, string title, string content, string eventName, string extraInfo)
    {
        (notification_id, after_second, this.title, this.content, event_name, extra_info) =
            (id, afterSecond, title, content, eventName, extraInfo);
        // An object initializer on the same expression runs after this line and may replace the
        // value.
        type = CorNotificationType.PUSH_NORMAL;
    }

    public void InitChannel(string channelID) => channel_id = channelID;

    /// <summary>One line, every field in its order, a text that is not set as an empty one.</summary>
    public string ToJson()
    {
        using var text = new StringWriter();
        // The inner block closes the JSON writer before the text is taken; a StringWriter still
        // gives its text after it has been closed.
        using (var json = new JsonTextWriter(text) { Formatting = Formatting.None })
        {
            json.WriteStartObject();
            // The compiler picks the Write overload by field type, and an int widens to long, so
            // an id of 69 comes out as "notification_id":69.
            Write(json, nameof(notification_id), notification_id);
            Write(json, nameof(type), type);
            Write(json, nameof(title), title);
            Write(json, nameof(content), content);
            Write(json, nameof(extra_info), extra_info);
            Write(json, nameof(event_name), event_name);
            Write(json, nameof(url_image), url_image);
            Write(json, nameof(url_image_logo), url_image_logo);
            Write(json, nameof(sound), sound);
            Write(json, nameof(is_vibrate), is_vibrate);
            Write(json, nameof(url_redirect), url_redirect);
            Write(json, nameof(button_name), button_name);
            Write(json, nameof(icon_button), icon_button);
            Write(json, nameof(channel_id), channel_id);
            Write(json, nameof(group), group);
            Write(json, nameof(is_touch_all), is_touch_all);
            Write(json, nameof(layout_small), layout_small);
            Write(json, nameof(layout_big), layout_big);
            Write(json, nameof(extra_text_1), extra_text_1);
            Write(json, nameof(extra_text_2), extra_text_2);
            Write(json, nameof(extra_text_3), extra_text_3);
            Write(json, nameof(app_icon), app_icon);
            Write(json, nameof(after_second), after_second);
            json.WriteEndObject();
        }

        return text.ToString();
    }

    /// <summary>
    /// Reads any subset of the keys: a missing one is 0, false or empty, not the default of the constructor. Throws on text that is
    /// not a JSON object, or on a value of the wrong kind.
    /// </summary>
    public static CorNotificationData FromJson(string text)
    {
        var json = JObject.Parse(text);
        // A missing key and a JSON null both end as an empty text, so a null title written by
        // ToJson comes back as "".
        string Text(string key) => json.Value<string>(key) ?? "";
        // The initializer sets every field, which is why no default survives. For example
        // {"type":1,"extra_info":"x"} gives is_touch_all false, icon_button 0 and an empty
        // channel_id.
        return new CorNotificationData
        {
            notification_id = json.Value<int?>(nameof(notification_id)) ?? 0,
            type = json.Value<int?>(nameof(type)) ?? 0,
            title = Text(nameof(title)),
            content = Text(nameof(content)),
            extra_info = Text(nameof(extra_info)),
            event_name = Text(nameof(event_name)),
            url_image = Text(nameof(url_image)),
            url_image_logo = Text(nameof(url_image_logo)),
            sound = Text(nameof(sound)),
            is_vibrate = json.Value<bool?>(nameof(is_vibrate)) ?? false,
            url_redirect = Text(nameof(url_redirect)),
            button_name = Text(nameof(button_name)),
            icon_button = json.Value<int?>(nameof(icon_button)) ?? 0,
            channel_id = Text(nameof(channel_id)),
            group = Text(nameof(group)),
            is_touch_all = json.Value<bool?>(nameof(is_touch_all)) ?? false,
            layout_small = Text(nameof(layout_small)),
            layout_big = Text(nameof(layout_big)),
            extra_text_1 = Text(nameof(extra_text_1)),
            extra_text_2 = Text(nameof(extra_text_2)),
            extra_text_3 = Text(nameof(extra_text_3)),
            app_icon = Text(nameof(app_icon)),
            after_second = json.Value<long?>(nameof(after_second)) ?? 0,
        };
    }

    private static void Write(JsonWriter json, string key, string? value)
    {
        json.WritePropertyName(key);
        json.WriteValue(value ?? "");
    }

    private static void Write(JsonWriter json, string key, long value)
    {
        json.WritePropertyName(key);
        json.WriteValue(value);
    }

    private static void Write(JsonWriter json, string key, bool value)
    {
        json.WritePropertyName(key);
        json.WriteValue(value);
    }
}

/// <summary>The answer to a push request.</summary>
public sealed class ResultRequestPush(int resultCode, string extra)
{
    public int result_code = resultCode;
    public string extra = extra;
}
