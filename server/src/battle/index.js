/**
 * The battle ranking's eight routes under `/battle/api/`, form posts as the game sends them: the fields `accessKey`,
 * `version` and, for the routes that take one, `data` (a JSON object). Every answer is a JSON object with a `result_code`.
 * A request speaks for the player whose session token it carries (header `X-Parse-Session-Token`); ids in its body are
 * never used to choose whose points, place or reward are read or written. A guest who signs in to an account that another
 * user of the cloud already holds becomes that user, while the room server settled his match as the guest: his post of that
 * match's points carries the guest's session too (header `X-Guest-Session-Token`), which proves the seat his.
 */
import express from 'express';
import crypto from 'node:crypto';
import { Seasons } from './seasons.js';
import { MatchRecords } from './matches.js';
export { DEFAULT_REWARDS } from './rewards.js';
import { checkShape, ShapeError, declareRoute } from '../shape.js';
import { sharedSessions } from '../sessions.js';

export const Code = { AccessDenied: -4, RequestError: -3, UserNotFound: -2, Error: -1, Ok: 1, ServerReward: 2, StartNewSeason: 3 };

const TOP = 100;
const ID = 128;
const NAME = 64;
const GUEST_SESSION = 'x-guest-session-token';
/**
 * The room server writes a match's places as it sends the players their result, and the game posts the points when the
 * result shows: a post that outran the record waits for it this long, asking again after each of these pauses.
 */
const RECORD_PAUSES_MS = [50, 100, 200, 400, 800, 1000, 1000];
/** How long after the database was away a post waits as well for a match that it holds no mark of. */
const HELD_MS = 30_000;


/** An id that will sit in a picture's address: no separators, no "..", nothing outside letters, digits and a few marks. */
export function isSafeId(/** @type {string} */ id) {
  return id.length <= ID && /^[A-Za-z0-9_\-.]*$/.test(id) && !id.includes('..');
}

/** A frame text: one safe id, or two joined by a comma. */
const isSafeFrame = (/** @type {string} */ frame) => frame.split(',').length <= 2 && frame.split(',').every(isSafeId);

/** @param {string} code */
const country = (code) => (/^[A-Za-z]{2,3}$/.test(code) ? code.toLowerCase() : '');

const SHAPES = {
  rankMe: { facebook_id: { type: 'string', max: ID, optional: true } },
  season: { facebook_id: { type: 'string', max: ID, optional: true }, season: { type: 'integer', min: 0, max: 1_000_000 } },
  profile: {
    facebook_id: { type: 'string', max: ID, optional: true }, facebook_name: { type: 'string', max: 256, optional: true },
    level: { type: 'integer', min: 0, max: 100_000 }, country: { type: 'string', max: 16, optional: true },
    avatarType: { type: 'string', max: ID, optional: true }, avatarFrameType: { type: 'string', max: 2 * ID + 1, optional: true },
  },
};
const SCORE_SHAPE = {
  ...SHAPES.profile,
  battle_points: { type: 'integer', min: 0, max: 1_000_000 },
  index: { type: 'integer', min: 0, max: 7 },
  // The room's own id: the points count for the last match of that room that the room server settled with the sender in it.
  match_id: { type: 'string', max: 64 },
};

/**
 * @param {import('express').Express} app
 * @param {{ config: import('../config.js').ServerConfig, log: (line: string) => void, localUrl: string,
 *   battle?: { now?: () => number, verifySession?: (token: string) => Promise<{ userId: string, socialId: string } | null> } }} context
 */
export async function mount(app, context) {
  const { config, log } = context;
  if (!config.databaseUrl) throw new Error('DATABASE_URL is not set');
  const seasons = new Seasons({
    databaseUrl: config.databaseUrl, seasonMs: config.battleSeasonSeconds * 1000, rewards: config.battleRewards, now: context.battle?.now, log,
  });
  await seasons.init();
  const records = new MatchRecords({ pool: seasons.pool });
  await records.init();
  const shared = context.battle?.verifySession ? null : await sharedSessions(config.databaseUrl, log);
  const verify = context.battle?.verifySession ?? sessionChecker(/** @type {NonNullable<typeof shared>} */ (shared).sessions);
  const router = express.Router();
  router.use(express.urlencoded({ extended: false, limit: '16kb', parameterLimit: 8 }));

  /**
   * @param {string} path
   * @param {{ shape?: Record<string, any>, player?: boolean }} needs
   * @param {(data: Record<string, any>, player: { userId: string, socialId: string }, req: import('express').Request)
   *   => Promise<Record<string, unknown>>} handle
   */
  const route = (path, needs, handle) => {
    declareRoute({ method: 'POST', path: `/battle/api${path}`, body: 'form', shape: needs.shape ?? {}, form: { version: '1' },
      headers: needs.player === false ? {} : { 'x-parse-session-token': '' } });
    router.post(path, async (req, res) => {
      const form = req.body ?? {};
      const key = typeof form.accessKey === 'string' ? form.accessKey : '';
      if (!config.battleAccessKey || !sameText(key, config.battleAccessKey)) {
        res.json({ result_code: Code.AccessDenied, detail: 'access denied' });
        return;
      }
      const token = req.get('x-parse-session-token') ?? '';
      const player = needs.player === false ? { userId: '', socialId: '' } : token ? await verify(token) : null;
      if (!player) {
        res.json({ result_code: Code.AccessDenied, detail: 'log in first' });
        return;
      }
      /** @type {Record<string, any>} */
      let data = {};
      try {
        if (needs.shape) data = checkShape(form.data === undefined ? {} : JSON.parse(typeof form.data === 'string' ? form.data : ''), needs.shape);
      } catch (error) {
        const why = error instanceof ShapeError ? error.message : 'the data is not JSON';
        res.json({ result_code: Code.RequestError, detail: why });
        return;
      }
      try {
        res.json(await handle(data, player, req));
      } catch (error) {
        log(`battle: ${path} failed: ${error instanceof Error ? error.message : error}`);
        res.json({ result_code: Code.Error, detail: 'internal error' });
      }
    });
  };

  /**
   * The player's shown facts as the body gives them, checked: what cannot be a safe id or code is left empty.
   * @param {Record<string, any>} data
   * @param {{ userId: string, socialId: string }} player
   */
  const playerOf = (data, player) => ({
    userId: player.userId,
    socialId: player.socialId,
    name: String(data.facebook_name ?? '').slice(0, NAME),
    country: country(String(data.country ?? '')),
    level: data.level ?? 0,
    avatar: isSafeId(String(data.avatarType ?? '')) ? String(data.avatarType ?? '') : '',
    frame: isSafeFrame(String(data.avatarFrameType ?? '')) ? String(data.avatarFrameType ?? '') : '',
  });

  route('/fetchSeason', { player: false }, async () => {
    const season = await seasons.current();
    const now = seasons.now();
    return {
      result_code: Code.Ok, detail: '',
      time_left: Math.max(0, Math.min(2_147_483_647, season.ends - now)),
      data: {
        season: season.season, detail: '', status: 'running', total_players: await seasons.playersIn(season.season),
        time_start: season.starts, time_end: season.ends, duration: Math.round(config.battleSeasonSeconds / 86400),
        season_rewards: config.battleRewards,
      },
    };
  });

  route('/top', { player: false }, async () => {
    const season = await seasons.current();
    const rows = await seasons.top(season.season, TOP);
    return {
      result_code: Code.Ok, detail: '',
      data: rows.map((row) => ({
        facebook_id: row.social_id, facebook_name: row.name, country: row.country, level: row.level, battle_points: row.points,
        total_battle: row.battles, total_win: row.wins, avatarType: row.avatar, avatarFrameType: row.frame.split(',')[0] ?? '',
        subFrameType: row.frame.split(',')[1] ?? '',
      })),
    };
  });

  route('/rankMe', { shape: SHAPES.rankMe }, async (_data, player) => {
    const season = await seasons.current();
    if (!(await seasons.knows(player.userId))) return { result_code: Code.UserNotFound, detail: 'no battles yet' };
    const mine = await seasons.placeOf(season.season, player.userId);
    return { result_code: Code.Ok, detail: '', rank_me: mine.place, battle_points: mine.points };
  });

  route('/getUserSeason', { shape: SHAPES.season }, async (data, player) => {
    const current = await seasons.current();
    const asked = data.season;
    const base = { detail: '', season: asked, current_season: current.season, final_rank: 0 };
    if (asked >= current.season) return { ...base, result_code: Code.Ok };
    const result = await seasons.resultOf(asked, player.userId);
    if (!result) return { ...base, result_code: (await seasons.knows(player.userId)) ? Code.StartNewSeason : Code.UserNotFound };
    // The reward is answered until its claim is taken; the game pays a season once, however often it hears this.
    if (result.reward && !result.claimed) return { ...base, result_code: Code.ServerReward, final_rank: result.final_rank, data: result.reward };
    return { ...base, result_code: Code.StartNewSeason, final_rank: result.final_rank };
  });

  route('/setClaimed', { shape: SHAPES.season }, async (data, player) => {
    const taken = await seasons.claim(data.season, player.userId);
    return taken ? { result_code: Code.Ok, detail: '' } : { result_code: Code.UserNotFound, detail: 'nothing to claim' };
  });

  route('/postScore', { shape: SCORE_SHAPE }, async (data, player, req) => {
    if (!data.match_id) return { result_code: Code.RequestError, detail: 'which match?' };
    const holder = await seatHolder(req.get(GUEST_SESSION) ?? '', player);
    const seat = await seatOf(data.match_id, holder, data.index + 1);
    // The game posts only the place that the room server's result gave it, and only after a score.
    if (!seat) return { result_code: Code.RequestError, detail: 'no such match of this player' };
    if (seat.place !== data.index + 1) return { result_code: Code.RequestError, detail: 'not the place of this player in that match' };
    if (seat.score <= 0) return { result_code: Code.RequestError, detail: 'no points without a score' };
    // A quick match starts with whoever came: one that nobody else played wins nothing.
    if (seat.players < 2) return { result_code: Code.RequestError, detail: 'nobody else played that match' };
    const most = config.battlePoints[data.index] ?? 0;
    if (data.battle_points > most) return { result_code: Code.RequestError, detail: 'more points than the place wins' };
    const season = await seasons.current();
    await seasons.savePlayer(playerOf(data, player));
    const counted = await seasons.addPoints(season.season, player.userId, seat.matchKey, data.battle_points, seat.place === 1, holder);
    return { result_code: Code.Ok, detail: counted ? '' : 'match counted before', season: season.season };
  });

  /**
   * Whose seat a post of a match's points is about: that of the guest whose session it carries beside the sender's own,
   * else the sender's. Only a guest's seat passes to another user, who holds the guest's session as the device that played
   * as him does; a session that is no guest's, or none, leaves the sender his own seat.
   * @param {string} guestToken
   * @param {{ userId: string, socialId: string }} player
   */
  async function seatHolder(guestToken, player) {
    const guest = guestToken ? await verify(guestToken) : null;
    return guest && guest.socialId === '' ? guest.userId : player.userId;
  }

  /**
   * Where the player finished in the last settled match of a room. A custom room plays match after match under one id,
   * and the record of a match is written as its result leaves: while a match of the room with this player in it has
   * started since his last record, or that record is not of the place claimed or counted already, the post may have
   * outrun the record, and it waits a moment for it. A room that he plays in no match of is refused at the first read,
   * but in the moments after the database was away.
   * @param {string} roomId
   * @param {string} userId
   * @param {number} place  the place claimed, 1 first
   */
  async function seatOf(roomId, userId, place) {
    let found = await records.standing(roomId, userId);
    // Just after the database was away, a match that was started and settled meanwhile has neither mark nor record yet:
    // the room server that holds it writes it as soon as the database is back.
    const held = shared?.sessions.awayWithin(HELD_MS) ?? false;
    for (const pause of RECORD_PAUSES_MS) {
      const seat = found.seat;
      if (!(found.playing || held) || (seat && seat.place === place && !(await seasons.counted(userId, seat.matchKey)))) break;
      await new Promise((resolve) => setTimeout(resolve, pause));
      found = await records.standing(roomId, userId);
    }
    return found.seat;
  }

  route('/postProfile', { shape: SHAPES.profile }, async (data, player) => {
    await seasons.savePlayer(playerOf(data, player));
    return { result_code: Code.Ok, detail: '' };
  });

  route('/getAllAvatar', { player: false }, async () => ({
    result_code: Code.Ok, detail: '', data: [...new Set(config.battleRewards.flatMap((tier) => tier.avatar))],
  }));

  // A body that the form reader refuses (past its cap, too many fields, a charset it cannot read) is answered as a request
  // error of these routes, in their own envelope.
  router.use((/** @type {any} */ error, /** @type {any} */ _req, /** @type {import('express').Response} */ res, /** @type {any} */ next) => {
    const status = Number(error?.status);
    if (res.headersSent || !(status >= 400 && status < 500)) {
      next(error);
      return;
    }
    res.json({ result_code: Code.RequestError, detail: error?.type === 'entity.too.large' ? 'the body is too large' : 'the body could not be read' });
  });

  app.use('/battle/api', router);
  log('battle ranking mounted at /battle/api');
  return {
    close: async () => {
      await seasons.close();
      await shared?.release();
    },
  };
}

/**
 * @param {string} a
 * @param {string} b
 */
function sameText(a, b) {
  const left = crypto.createHash('sha256').update(a).digest();
  const right = crypto.createHash('sha256').update(b).digest();
  return crypto.timingSafeEqual(left, right);
}

/**
 * Whose session a token is, and which social account that user logged in with, from the process's checked sessions
 * (src/sessions.js): a session that ends is refused at once. A lookup that fails refuses the request.
 * @param {import('../sessions.js').Sessions} sessions
 */
function sessionChecker(sessions) {
  return async (/** @type {string} */ token) => {
    const session = await sessions.check(token).catch(() => null);
    return session && !session.expired ? { userId: session.userId, socialId: session.socialId } : null;
  };
}
