/**
 * The classes that cloud code keeps. Clients reach none of them directly: every class-level permission is closed and
 * every object's ACL is empty, so only cloud code, with the master key, reads and writes them.
 */
import pg from 'pg';

const closed = {
  find: {}, count: {}, get: {}, create: {}, update: {}, delete: {}, addField: {}, protectedFields: {},
};

/** @type {Record<string, Record<string, string>>} */
export const CLASSES = {
  Profile: { owner: 'String', data: 'String', index_update: 'Number', device_sync_name: 'String' },
  SongScore: {
    owner: 'String', song_id: 'Number', score: 'Number', row: 'String', facebook_id: 'String', name: 'String', level: 'Number', country: 'String',
  },
  LevelRank: {
    owner: 'String', facebook_id: 'String', name: 'String', level: 'Number', country: 'String', total_crown: 'Number', total_star: 'Number',
    total_ranking: 'Number', push_id: 'String', rank: 'String',
  },
  SongPlays: { song_id: 'Number', period: 'String', plays: 'Number' },
  ChallengeScore: { owner: 'String', challenge_type: 'String', period: 'String', score: 'Number', facebook_id: 'String', name: 'String' },
  Feedback: { owner: 'String', message: 'String', email: 'String', device: 'String' },
  LinkedAccount: { type: 'String', account_id: 'String', facebook_id: 'String', name: 'String', email: 'String' },
};

/** One row an owner (and song): two requests that race to make it cannot make two. */
const UNIQUE = {
  Profile: ['owner'],
  SongScore: ['owner', 'song_id'],
  LinkedAccount: ['type', 'account_id'],
  LevelRank: ['owner'],
  SongPlays: ['song_id', 'period'],
  ChallengeScore: ['owner', 'challenge_type', 'period'],
};

/** The boards' orders, so that a top list and a player's place are each one walk of an index. */
const ORDERS = {
  session_token: ['_Session', '"sessionToken"'],
  songscore_board: ['SongScore', '"song_id", "score" DESC, "facebook_id"'],
  levelrank_board: ['LevelRank', '"total_ranking" DESC, "facebook_id"'],
  levelrank_friend: ['LevelRank', '"facebook_id"'],
  challengescore_board: ['ChallengeScore', '"challenge_type", "period", "score" DESC, "facebook_id"'],
};

/**
 * @param {any} Parse
 * @param {string} databaseUrl
 */
export async function ensureSchema(Parse, databaseUrl) {
  const known = new Map((await Parse.Schema.all({ useMasterKey: true })).map((/** @type {any} */ schema) => [schema.className, schema]));
  for (const [name, fields] of Object.entries(CLASSES)) {
    const schema = new Parse.Schema(name);
    const existing = known.get(name);
    const missing = Object.entries(fields).filter(([field]) => !existing?.fields?.[field]);
    if (existing && missing.length === 0) continue;
    for (const [field, type] of missing) schema.addField(field, type);
    schema.setCLP(closed);
    try {
      await (existing ? schema.update({ useMasterKey: true }) : schema.save({ useMasterKey: true }));
    } catch (error) {
      // Another process made the class at the same moment.
      if (/** @type {any} */ (error).code !== Parse.Error.DUPLICATE_VALUE && !/already exists/.test(String(error))) throw error;
    }
  }
  // Each call's session is looked up by its token. The Parse server makes its session table with the first session and
  // indexes it by id alone: it is made here, so that the index below has a table to go on.
  if (!known.has('_Session')) {
    try {
      await new Parse.Schema('_Session').save({ useMasterKey: true });
    } catch (error) {
      if (/** @type {any} */ (error).code !== Parse.Error.INVALID_CLASS_NAME && !/already exists/.test(String(error))) throw error;
    }
  }
  const client = new pg.Client({ connectionString: databaseUrl });
  await client.connect();
  try {
    for (const [name, columns] of Object.entries(UNIQUE)) {
      const index = `${name.toLowerCase()}_${columns.join('_')}_unique`;
      const list = columns.map((column) => `"${column}"`).join(', ');
      await client.query(`CREATE UNIQUE INDEX IF NOT EXISTS "${index}" ON "${name}" (${list})`);
    }
    for (const [index, [name, list]] of Object.entries(ORDERS)) await client.query(`CREATE INDEX IF NOT EXISTS "${index}" ON "${name}" (${list})`);
  } finally {
    await client.end();
  }
}
