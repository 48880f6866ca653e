/**
 * The battle ranking's seasons in PostgreSQL: the points of each player in each season, and what each place won once a
 * season is over. A season ends by the clock; the first request after its end settles every place once, under a lock,
 * and starts the next one.
 */
import pg from 'pg';
import { endPool, makeSchema, CONNECT_TIMEOUT_MS } from '../postgres.js';
import { ensureRanks, countAbove, countListed, SEASON_RANKS } from '../ranks.js';

/**
 * @typedef {{ rank: number, rank_frame: string, avatar: string[], diamond: number, coin: number, songs: number[] }} SeasonReward
 * @typedef {{ season: number, starts: number, ends: number }} Season
 * @typedef {{ userId: string, socialId: string, name: string, country: string, level: number, avatar: string, frame: string }} Player
 */

const SCHEMA = `
CREATE TABLE IF NOT EXISTS battle_season (
  season integer PRIMARY KEY, starts_at bigint NOT NULL, ends_at bigint NOT NULL, settled boolean NOT NULL DEFAULT false);
CREATE TABLE IF NOT EXISTS battle_player (
  user_id text PRIMARY KEY, social_id text NOT NULL DEFAULT '', name text NOT NULL DEFAULT '', country text NOT NULL DEFAULT '',
  level integer NOT NULL DEFAULT 0, avatar text NOT NULL DEFAULT '', frame text NOT NULL DEFAULT '');
CREATE TABLE IF NOT EXISTS battle_points (
  season integer NOT NULL, user_id text NOT NULL, points integer NOT NULL DEFAULT 0, battles integer NOT NULL DEFAULT 0,
  wins integer NOT NULL DEFAULT 0, reached_at bigint NOT NULL, PRIMARY KEY (season, user_id));
CREATE INDEX IF NOT EXISTS battle_points_order ON battle_points (season, points DESC, reached_at, user_id);
CREATE TABLE IF NOT EXISTS battle_match (
  user_id text NOT NULL, match_id text NOT NULL, season integer NOT NULL, PRIMARY KEY (user_id, match_id));
CREATE TABLE IF NOT EXISTS battle_result (
  season integer NOT NULL, user_id text NOT NULL, final_rank integer NOT NULL, reward jsonb, claimed boolean NOT NULL DEFAULT false,
  PRIMARY KEY (season, user_id));
`;

/** A lock of this service alone, held while a season is settled. */
const SETTLE_LOCK = 0x6261_7474;
/** The lock under which the season tables are made. */
const SCHEMA_LOCK = 0x6261_7472;

/** The order of a season's places: more points first, then whoever reached his points first. */
const ORDER = 'points DESC, reached_at, user_id';

/** A season's board, the season its first value, as the rank counts take it. */
const SEASON_BOARD = { board: `'season:' || $1::integer`, rows: 'FROM battle_points WHERE season = $1 AND points > 0', key: 'points' };

/**
 * A player's points in a season and how many players come before him: those with more points, counted by the rank
 * counts (ranks.js), and of those with as many, whoever reached them first, from the board's index. The season, then the
 * player's user id.
 */
const PLACE = `SELECT mine.points, CASE WHEN mine.points > 0 THEN ${countAbove({ ...SEASON_BOARD, whole: 'mine.points::bigint' })}
    + (SELECT count(*) FROM battle_points WHERE season = $1 AND points = mine.points
      AND (reached_at, user_id) < (mine.reached_at, mine.user_id)) END AS ahead
  FROM battle_points mine WHERE mine.season = $1 AND mine.user_id = $2`;

export class Seasons {
  /**
   * @param {{ databaseUrl: string, seasonMs: number, rewards: SeasonReward[], now?: () => number, log?: (line: string) => void }} options
   */
  constructor(options) {
    // A database that does not answer at all fails a request after that, as one that is down does at once.
    this.pool = new pg.Pool({ connectionString: options.databaseUrl, max: 5, connectionTimeoutMillis: CONNECT_TIMEOUT_MS });
    // An idle connection that the database drops, as when it restarts, must not take the server with it: the next query reconnects.
    this.pool.on('error', (error) => (options.log ?? console.error)(`battle: database connection lost: ${error.message}`));
    this.seasonMs = options.seasonMs;
    this.rewards = options.rewards;
    this.now = options.now ?? (() => Date.now());
    this.databaseUrl = options.databaseUrl;
    this.log = options.log ?? (() => {});
    /** Whether the database holds the cloud's level ranking (init). */
    this.levels = false;
  }

  async init() {
    await makeSchema(this.pool, SCHEMA_LOCK, SCHEMA);
    await ensureRanks(this.databaseUrl, [SEASON_RANKS], this.log);
    // The cloud, mounted before this service, keeps each player's level from the profile that he last uploaded: the board
    // shows that, where a match's post carries the level that his device had when it sent the points.
    this.levels = (await this.pool.query(`SELECT to_regclass('"LevelRank"') IS NOT NULL AS present`)).rows[0].present === true;
  }

  async close() {
    await endPool(this.pool);
  }

  /**
   * The season running now. Seasons that ended since the last request are settled first, each once, in order.
   * @returns {Promise<Season>}
   */
  async current() {
    const now = this.now();
    const latest = await this.pool.query('SELECT season, starts_at, ends_at FROM battle_season ORDER BY season DESC LIMIT 1');
    const row = latest.rows[0];
    if (row && Number(row.ends_at) > now) return { season: row.season, starts: Number(row.starts_at), ends: Number(row.ends_at) };
    const client = await this.pool.connect();
    try {
      await client.query('BEGIN');
      await client.query('SELECT pg_advisory_xact_lock($1)', [SETTLE_LOCK]);
      let top = (await client.query('SELECT season, starts_at, ends_at, settled FROM battle_season ORDER BY season DESC LIMIT 1')).rows[0];
      if (!top) {
        await client.query('INSERT INTO battle_season (season, starts_at, ends_at) VALUES (1, $1, $2)', [now, now + this.seasonMs]);
        top = { season: 1, starts_at: now, ends_at: now + this.seasonMs, settled: false };
      }
      // A server that was down for several seasons' lengths starts one new season, not one for each length missed.
      while (Number(top.ends_at) <= now) {
        if (!top.settled) await this.settle(client, top.season);
        const next = { season: top.season + 1, starts_at: now, ends_at: now + this.seasonMs, settled: false };
        await client.query('INSERT INTO battle_season (season, starts_at, ends_at) VALUES ($1, $2, $3)', [next.season, next.starts_at, next.ends_at]);
        top = next;
      }
      await client.query('COMMIT');
      return { season: top.season, starts: Number(top.starts_at), ends: Number(top.ends_at) };
    } catch (error) {
      await client.query('ROLLBACK').catch(() => {});
      throw error;
    } finally {
      client.release();
    }
  }

  /**
   * Gives every place of a finished season its final rank and the tier it won; a place beyond the last tier wins nothing.
   * @param {pg.PoolClient} client
   * @param {number} season
   */
  async settle(client, season) {
    const places = await client.query(
      `SELECT user_id, row_number() OVER (ORDER BY ${ORDER})::integer AS place FROM battle_points WHERE season = $1 AND points > 0`, [season]);
    for (const { user_id: userId, place } of places.rows) {
      const tier = this.rewards.find((reward) => place <= reward.rank) ?? null;
      await client.query(
        'INSERT INTO battle_result (season, user_id, final_rank, reward) VALUES ($1, $2, $3, $4) ON CONFLICT DO NOTHING',
        [season, userId, place, tier ? JSON.stringify(tier) : null]);
    }
    await client.query('UPDATE battle_season SET settled = true WHERE season = $1', [season]);
  }

  /** @param {Player} player */
  async savePlayer(player) {
    await this.pool.query(
      `INSERT INTO battle_player (user_id, social_id, name, country, level, avatar, frame) VALUES ($1, $2, $3, $4, $5, $6, $7)
       ON CONFLICT (user_id) DO UPDATE SET social_id = $2, name = $3, country = $4, level = $5, avatar = $6, frame = $7`,
      [player.userId, player.socialId, player.name, player.country, player.level, player.avatar, player.frame]);
  }

  /**
   * Adds a match's points to a player, once for each seat of a match: a seat that was counted before adds nothing, to
   * whomever it was counted.
   * @param {number} season
   * @param {string} userId  who takes the points
   * @param {string} matchId
   * @param {number} points
   * @param {boolean} won
   * @param {string} [seatUserId]  the player of the seat, when that was a guest who has since become `userId`
   * @returns {Promise<boolean>} whether the match was counted now
   */
  async addPoints(season, userId, matchId, points, won, seatUserId = userId) {
    const client = await this.pool.connect();
    try {
      await client.query('BEGIN');
      const fresh = await client.query(
        'INSERT INTO battle_match (user_id, match_id, season) VALUES ($1, $2, $3) ON CONFLICT DO NOTHING', [seatUserId, matchId, season]);
      if (fresh.rowCount === 1) {
        await client.query(
          `INSERT INTO battle_points (season, user_id, points, battles, wins, reached_at) VALUES ($1, $2, $3, 1, $4, $5)
           ON CONFLICT (season, user_id) DO UPDATE SET points = battle_points.points + $3, battles = battle_points.battles + 1,
             wins = battle_points.wins + $4, reached_at = CASE WHEN $3 > 0 THEN $5 ELSE battle_points.reached_at END`,
          [season, userId, points, won ? 1 : 0, this.now()]);
      }
      await client.query('COMMIT');
      return fresh.rowCount === 1;
    } catch (failure) {
      await client.query('ROLLBACK');
      throw failure;
    } finally {
      client.release();
    }
  }

  /**
   * Whether the points of a player's seat in a match were counted.
   * @param {string} userId  the player of the seat
   * @param {string} matchId
   */
  async counted(userId, matchId) {
    return (await this.pool.query('SELECT 1 FROM battle_match WHERE user_id = $1 AND match_id = $2', [userId, matchId])).rowCount === 1;
  }

  /**
   * The season's best players, best first.
   * @param {number} season
   * @param {number} count
   */
  async top(season, count) {
    const [level, levels] = this.levels
      ? ['coalesce(r."level"::integer, u.level) AS level', 'LEFT JOIN "LevelRank" r ON r."owner" = p.user_id']
      : ['u.level', ''];
    const rows = await this.pool.query(
      `SELECT p.points, p.battles, p.wins, u.social_id, u.name, u.country, ${level}, u.avatar, u.frame
       FROM battle_points p JOIN battle_player u USING (user_id) ${levels}
       WHERE p.season = $1 AND p.points > 0 ORDER BY ${ORDER} LIMIT $2`,
      [season, count]);
    return rows.rows;
  }

  /**
   * A player's place (0: none) and points in a season.
   * @param {number} season
   * @param {string} userId
   */
  async placeOf(season, userId) {
    const mine = (await this.pool.query(PLACE, [season, userId])).rows[0];
    if (!mine || mine.points <= 0) return { place: 0, points: mine?.points ?? 0 };
    return { place: Number(mine.ahead) + 1, points: mine.points };
  }

  /**
   * What a finished season left a player: absent when he held no place in it.
   * @param {number} season
   * @param {string} userId
   * @returns {Promise<{ final_rank: number, reward: SeasonReward | null, claimed: boolean } | undefined>}
   */
  async resultOf(season, userId) {
    return (await this.pool.query('SELECT final_rank, reward, claimed FROM battle_result WHERE season = $1 AND user_id = $2',
      [season, userId])).rows[0];
  }

  /**
   * Marks a season's reward as taken; false when the player had none to take.
   * @param {number} season
   * @param {string} userId
   */
  async claim(season, userId) {
    const done = await this.pool.query('UPDATE battle_result SET claimed = true WHERE season = $1 AND user_id = $2', [season, userId]);
    return (done.rowCount ?? 0) > 0;
  }

  /** @param {string} userId */
  async knows(userId) {
    return (await this.pool.query('SELECT 1 FROM battle_player WHERE user_id = $1', [userId])).rowCount === 1;
  }

  /** @param {number} season */
  async playersIn(season) {
    return Number((await this.pool.query(`SELECT ${countListed(SEASON_BOARD)} AS n`, [season])).rows[0].n);
  }
}
