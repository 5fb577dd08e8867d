using System.Text.Json;

namespace CrumbCoin.Game.Storage;

public static partial class KevraStorageManager
{
    /// <summary>One entry of a storage file: a tag and the JSON text of a <see cref="Serialization{T}"/> holding the value.</summary>
    public sealed class DataSet
    {
        public string tag = "";

        public string data = "";

        public static DataSet CreateInstance<T>(string tag, T value)
        {
            var dataSet = new DataSet();
            dataSet.Save(tag, value);
            return dataSet;
        }

        public void Save<T>(string tag, T value)
        {
            this.tag = tag;
            data = JsonSerializer.Serialize(new Serialization<T>(new List<T>(1) { value }), jsonOptions);
        }

        /// <summary>The value; fails when <see cref="data"/> does not hold one <typeparamref name="T"/>.</summary>
        public T Load<T>()
        {
            var list = SerializationToList(Deserialize<Serialization<T>>(data));
            if (list.Count == 0 || list[0] is null)
            {
                throw new FormatException($"Data set \"{tag}\" holds no value");
            }
            return list[0];
        }
    }
}
